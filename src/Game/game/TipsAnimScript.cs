/*
 * Emits one particle with its sound, then deactivates its own object.
 */
using System.Collections;
using Munch.Engine;

namespace Munch.Game;

/// <summary>The tip bubble's pop, called by its animation.</summary>
public sealed class TipsAnimScript : Component
{
    public ParticleSystem? explodeBubblePart;

    public IEnumerator ExplodeBubble()
    {
        if (explodeBubblePart != null)
        {
            explodeBubblePart.Emit(1);
            explodeBubblePart.GetComponent<AudioSource>()?.Play();
        }
        // The 0.1 second wait runs even when no particle system is set.
        yield return Wait.Seconds(0.1f);
        SceneObject.SetActive(false);
    }
}
