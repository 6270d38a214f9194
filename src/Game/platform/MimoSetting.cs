namespace Mimo.Nestkit;

/// <summary>One entry of the settings page a build offers: the stored preference it drives and its default.</summary>
public sealed class MimoSetting
{
    public string? Key;
    public MimoSettingType Type;
    public string? DefaultValue;
}
