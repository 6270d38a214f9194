using Munch.Engine;

// The name is the one the scenes and keyboard aid know it by.
#pragma warning disable CS8981

namespace Munch.Game;

/// <summary>A keyboard aid for trying the bubble pop: J emits one particle.</summary>
public sealed class bubbleexplo : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.J)) GetComponent<ParticleSystem>()?.Emit(1);
    }
}
