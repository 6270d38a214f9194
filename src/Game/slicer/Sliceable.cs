using Munch.Engine;

namespace Munch.Game;

/// <summary>How one object may be cut: at all, with its colliders rebuilt after, and with its own cut-face settings.</summary>
public sealed class Sliceable : Component
{
    /// <summary>False refuses every cut of the object.</summary>
    public bool currentlySliceable = true;

    /// <summary>Pieces get their colliders rebuilt to their new outlines after a cut.</summary>
    public bool refreshColliders = true;

    /// <summary>This object's cut-face settings; used instead of the service's when there are any.</summary>
    public InfillConfiguration[] infillers = Array.Empty<InfillConfiguration>();
}
