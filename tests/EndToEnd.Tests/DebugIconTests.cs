/*
 * Brings the game to character selection, runs it for two seconds and then throws, so that the
 * exception message reports the corner icon's state, its world and screen positions and each
 * camera's depth in the test output.
 */
namespace Munch.EndToEnd.Tests;

public class DebugIconTests
{
    [Fact]
    public void Icon()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        flow.Host.Run(2f);
        var c = flow.Controller;
        var icon = flow.Find("iconPlane");
        var cam = c.GetComponent<Munch.Engine.Camera>()!;
        throw new Exception($"active={flow.Selection.SceneObject.ActiveInHierarchy} fading={c.fading} has={c.bHasCornerIcon} shown={c.ShownIconIndex} pos={icon.Transform.Position} scale={icon.Transform.LossyScale} big={c.bigIconPos} cam={cam.Transform.Position} screen={cam.WorldToScreenPoint(icon.Transform.Position)} cams={string.Join(",", flow.World.Cameras.Select(x=>x.Name+":"+x.Depth))}");
    }
}
