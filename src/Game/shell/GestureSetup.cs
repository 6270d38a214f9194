using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>Finds or makes the touch-gesture recognizer the parental lock listens to.</summary>
public static class GestureSetup
{
    /// <summary>The app's resource holding the recognizer's set-up object.</summary>
    public const string ResourceName = "GestureRecognizer";

    /// <summary>The recognizer now live in the world, if any.</summary>
    public static GestureRecognizer? Current(World world) =>
        world.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<GestureRecognizer>())
            .FirstOrDefault(r => r != null && !r.IsDestroyed);

    /// <summary>A new set-up object from the resources; one made on the spot when the app carries none.</summary>
    public static SceneObject Create(World world)
    {
        var made = world.Resources.Load<ObjectTemplate>(ResourceName)?.Instantiate(world) ?? new SceneObject(world, ResourceName);
        var recognizer = made.GetComponentInChildren<GestureRecognizer>() ?? made.AddComponent<GestureRecognizer>();
        // The shell's density classes decide what an inch is, as they decide the lock's size.
        recognizer.DotsPerInch = DisplayMetricsUtil.GetDPI;
        return made;
    }
}
