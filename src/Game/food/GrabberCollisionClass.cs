using Munch.Engine;

namespace Munch.Game;

/// <summary>What a grabber's trigger overlaps now, so an empty grabber knows which food to shove.</summary>
public sealed class GrabberCollisionClass : Component
{
    public readonly List<Collider> LCOthers = new(10);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LCOthers.Contains(other)) LCOthers.Add(other);
    }

    protected override void OnTriggerExit(Collider other) => LCOthers.Remove(other);
}
