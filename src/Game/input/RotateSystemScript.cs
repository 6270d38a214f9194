using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>Spins an object about its own axes at a speed that jitters every frame.</summary>
public sealed class RotateSystemScript : Component
{
    public float highSpeed;
    public float lowSpeed;
    public Vector3 axis;

    protected override void OnFrame()
    {
        float speed = Munch.Engine.Random.Range(lowSpeed, highSpeed);
        Transform.Rotate(axis * (Time.DeltaTime * speed));
    }
}
