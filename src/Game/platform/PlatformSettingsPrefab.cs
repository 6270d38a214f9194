using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>Marks a channel's stored object; the object also carries that channel's product infos.</summary>
public class PlatformSettingsPrefab : Component
{
    public Vendor m_Platform;

    public Vendor Platform
    {
        get => m_Platform;
        set => m_Platform = value;
    }
}
