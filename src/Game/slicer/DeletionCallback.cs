using Munch.Engine;

namespace Munch.Game;

/// <summary>Called with the mesh whose object was destroyed.</summary>
public delegate void DeletionOccurred(Mesh mesh);

/// <summary>Tells a listener which mesh's object went away, so the working copy kept for that mesh can be let go.</summary>
public sealed class DeletionCallback : Component
{
    public Mesh? mesh;
    public DeletionOccurred? deletionListener;

    protected override void OnDestroyed()
    {
        if (deletionListener != null && mesh != null) deletionListener(mesh);
        mesh = null;
    }
}
