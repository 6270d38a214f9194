using Munch.Engine;

namespace Munch.Game;

/// <summary>Called by the title animation when the play button is to appear.</summary>
public sealed class TitleAnimationScript : Component
{
    public SceneObject? button;

    public void AnimateButton()
    {
        if (button == null) return;
        button.SetActive(true);
        button.GetComponent<AudioSource>()?.Play();
    }
}
