/*
 * Plays the microwave station on a headless host and checks its timer, switch, sounds, food window
 * and framing. Each test gets its own world from Room, which builds the stations, then the oven on
 * the microwave's root, and hands back the host for the test to dispose. Tests that step frames
 * activate the root themselves first. Expected positions come from MicroArt's pixels, so they are
 * converted between the art's downward y and the screen's upward y.
 */
using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Scenes;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Tests;

/// <summary>The microwave's room as the game builds it, played on its own: no kitchen, no food manager.</summary>
public class MicroRoomTests
{
    /// <summary>
    /// The search includes inactive objects, so it finds the timer before a test has activated the
    /// room, and Single throws unless there is exactly one. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Root, MicroSceneClass Oven, SheetAnimationClass Timer) Room(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(width: width, height: height);
        var root = StationsBuilder.Build(host.World).Micro;
        var oven = MicroBuilder.Build(root, new GameArt(), new ContentAudio());
        var timer = root.GetComponentsInChildren<SheetAnimationClass>(includeInactive: true).Single();
        return (host, root, oven, timer);
    }

    [Fact]
    public void The_timer_sheet_reaches_the_cell_that_switches_the_oven_off()
    {
        var (host, _, oven, timer) = Room();
        // A deconstructed tuple element cannot be declared with using, so a second variable on the
        // same host disposes it when the test ends.
        using var _host = host;
        Assert.Same(oven, timer.microScript);
        // The last cell is the offset plus the count minus one: an offset of 0 with 16 cells would
        // end at cell 15.
        Assert.True(timer.indexOffset + timer.totalCells - 1 >= SheetAnimationClass.MicroDoneCell,
            $"cells {timer.indexOffset} to {timer.indexOffset + timer.totalCells - 1} never reach {SheetAnimationClass.MicroDoneCell}: the oven would never stop by itself");
        Assert.True(timer.indexOffset < SheetAnimationClass.MicroDoneCell, "a sheet that starts at the last cell would stop the oven at once");
        Assert.True(timer.totalCells <= timer.colCount * timer.rowCount, "more cells than the sheet has");
        // Cells still to go divided by cells per second, as a float so that fractions survive: 40
        // cells at 8 a second would give 5 seconds.
        float run = (SheetAnimationClass.MicroDoneCell - timer.indexOffset) / (float)timer.fps;
        Assert.InRange(run, 3f, 10f);
    }

    [Fact]
    public void Switched_on_it_runs_its_time_then_stops_by_itself_with_the_done_sign_and_the_bell()
    {
        var (host, root, oven, timer) = Room();
        using var _host = host;
        root.SetActive(true);
        // A frame runs after activation, so the idle state below is that of a room in play and not
        // just what the builder left.
        host.Frame();
        Assert.False(oven.lightsOn!.Enabled);
        Assert.True(oven.darkness!.Enabled);
        Assert.False(oven.doneSymbol!.Enabled);

        // A tap on the window, where the food stands, switches it on: the whole oven is the target.
        var window = OnScreen(new Vector2(MicroArt.PlateCentreX, (MicroArt.WindowTop + MicroArt.WindowBottom) / 2f));
        var finger = host.Finger(0);
        // Press and release each get a frame of their own, so the game can see both ends of the
        // tap.
        finger.Down(window.X, window.Y);
        host.Frame();
        finger.Up(window.X, window.Y);
        host.Frame();
        Assert.True(oven.playing);
        Assert.True(oven.ASmicro!.IsPlaying);
        Assert.True(oven.ASmicro.Loop);
        Assert.Equal(MicroSounds.Hum, oven.ASmicro.Clip!.Name);

        // The two checks fall either side of the expected stop: the oven still plays 0.3 seconds
        // before it and, after another 0.5 seconds, has been off for about 0.2.
        float run = (SheetAnimationClass.MicroDoneCell - timer.indexOffset) / (float)timer.fps;
        host.Run(run - 0.3f);
        Assert.True(oven.playing);
        host.Run(0.5f);
        Assert.False(oven.playing);
        Assert.True(oven.doneSymbol.Enabled);
        Assert.Equal(MicroSounds.Ping, oven.ASping!.Clip!.Name);
        Assert.True(oven.ASping.IsPlaying);
        Assert.Equal(MicroSounds.ButtonUp, oven.ASbutton!.Clip!.Name);
    }

    [Fact]
    public void Food_arrives_in_the_window_above_the_plate_and_comes_to_rest_on_it()
    {
        var (host, root, oven, _) = Room();
        using var _host = host;
        var spawn = root.Transform.Children.Single(c => c.SceneObject.Name == "spawnPoint").Position;
        var camera = oven.stationCamera!;
        var seen = camera.WorldToScreenPoint(spawn);
        // Screen y is up, the art's is down.
        float x = seen.X, y = 720f - seen.Y;
        Assert.InRange(x, MicroArt.InsideLeft + 100, MicroArt.InsideRight - 100);
        Assert.InRange(y, MicroArt.WindowTop + 60, MicroArt.PlateTop - 60);

        // A ball dropped there stops on the plate, in the window, not through the floor.
        var ball = new SceneObject(host.World, "ball") { Layer = GameLayers.Food };
        ball.Transform.Position = spawn;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        root.SetActive(true);
        host.Run(3f);
        var rest = camera.WorldToScreenPoint(ball.Transform.Position);
        // Adding 40 turns the ball's centre into its lowest point: a radius of 0.4 at 100 pixels a
        // unit. That point must lie no higher than the plate's top and at most two PlateRy below
        // it.
        Assert.InRange(720f - rest.Y + 40f, MicroArt.PlateTop, MicroArt.PlateTop + 2 * MicroArt.PlateRy);
        Assert.InRange(rest.X, MicroArt.InsideLeft, MicroArt.InsideRight);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]   // a tablet
    [InlineData(1080, 1080)] // square
    [InlineData(1760, 720)]  // a long phone
    public void The_whole_oven_is_in_view_on_every_screen_shape_and_the_wall_fills_the_rest(int width, int height)
    {
        var (host, root, oven, _) = Room(width, height);
        using var _host = host;
        root.SetActive(true);
        host.Frame();
        var camera = oven.stationCamera!;
        // Turns an art pixel into a world point at 100 pixels a unit, with the middle of the 1280
        // by 720 art on the root: (640, 360) is the root itself and (0, 0) lies 6.4 left and 3.6
        // up.
        Vector3 World(float x, float y) => root.Transform.Position + new Vector3((x - 640f) / 100f, (360f - y) / 100f, 0f);
        // Top left and bottom right bound the body's rectangle, so these two corners stand for the
        // whole oven.
        foreach (var (x, y) in new[] { (MicroArt.BodyLeft, MicroArt.BodyTop), (MicroArt.BodyRight, MicroArt.BodyBottom) })
        {
            var p = camera.WorldToScreenPoint(World(x, y));
            Assert.InRange(p.X, 0f, width);
            Assert.InRange(p.Y, 0f, height);
        }
        // The backdrop reaches past every edge of the view.
        var wall = root.Transform.Children.Single(c => c.SceneObject.Name == "Micro wall").SceneObject.GetComponent<MeshRenderer>()!.Bounds;
        // Min and Max project to the wall's lower left and upper right on screen. The half pixel
        // of slack lets a wall that ends exactly on the view's edge pass despite rounding.
        var low = camera.WorldToScreenPoint(wall.Min);
        var high = camera.WorldToScreenPoint(wall.Max);
        Assert.True(low.X < 0.5f && low.Y < 0.5f && high.X > width - 0.5f && high.Y > height - 0.5f, $"the wall covers {low} to {high} of {width}x{height}");
    }

    /// <summary>A point of the art (from the top left, y down) on the 1280 by 720 screen (y up); the oven fills the view at that size.</summary>
    private static Vector2 OnScreen(Vector2 artPixel) => new(artPixel.X, 720f - artPixel.Y);
}
