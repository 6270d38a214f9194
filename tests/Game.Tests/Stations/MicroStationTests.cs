/*
 * Drives the microwave station through simulated fingers and the escape key, then reads back its
 * looks, sounds, timer and the food's state. Each test builds its own MicroRig, puts food in play
 * before opening the station, and steps the headless host by frames or by seconds, because the
 * station reacts only as frames pass. A tap toggles the oven: the first starts a run, the next
 * stops it, and a full run of the timer sheet ends it as well. AssertOff holds the shared picture
 * of an oven at rest, used after opening, stopping and running out.
 */
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Stations;

public sealed class MicroStationTests
{
    /// <summary>
    /// Leaves the done sign out on purpose: an oven at rest shows it after a full run but not after
    /// an early stop or on a fresh visit, so each test checks the sign itself.
    /// </summary>
    private static void AssertOff(MicroRig rig)
    {
        var s = rig.Station;
        Assert.False(s.playing);
        Assert.False(s.lightsOn!.Enabled, "light off");
        Assert.False(s.buttonPushed!.Enabled, "button up");
        Assert.True(s.darkness!.Enabled, "dark inside");
        Assert.False(s.door!.Enabled, "the dark door stands in for the door");
        Assert.False(s.ASmicro!.IsPlaying, "no hum");
    }

    [Fact]
    public void A_tap_that_begins_and_ends_on_the_oven_switches_it_on_and_heats_the_food()
    {
        using var rig = new MicroRig();
        var food = rig.Add();
        rig.Open();
        AssertOff(rig);
        Assert.False(rig.Station.doneSymbol!.Enabled);
        Assert.True(food.RBmyRigidbody!.UseGravity);

        // Tap runs one frame with the finger down and one with it up, so everything asserted next
        // has happened by the frame of the release.
        rig.Tap(rig.Oven);
        var s = rig.Station;
        Assert.True(s.playing);
        Assert.True(s.lightsOn!.Enabled);
        Assert.True(s.buttonPushed!.Enabled);
        Assert.False(s.darkness!.Enabled);
        Assert.True(s.door!.Enabled, "the door over the lit inside");
        Assert.True(s.ASmicro!.IsPlaying, "the motor hums");
        Assert.Same(s.ACbuttonOnSound, s.ASbutton!.Clip);
        Assert.True(s.ASbutton.IsPlaying);
        Assert.True(s.bUsed);
        // Read straight after the tap, with no time run: the food becomes hot when the oven is
        // switched on, not bit by bit or at the end of the run.
        Assert.Equal(MicroSceneClass.HotTemperature, food.iTemperature);
        Assert.False(food.bCooling);
        // Particles need time to be emitted, so the steam is checked only after half a second.
        rig.Host.Run(0.5f);
        Assert.True(food.steamPS!.IsPlaying, "the food steams");
        Assert.True(food.steamPS.ParticleCount > 0);
    }

    [Fact]
    public void A_tap_that_begins_or_ends_beside_the_oven_switches_nothing()
    {
        using var rig = new MicroRig();
        var food = rig.Add();
        rig.Open();
        // The oven's box is 2 wide around x = 3, so it spans 2 to 4. The point beside it lies at x
        // = 0, well clear of the edge.
        rig.Tap(rig.Oven, rig.BesideTheOven);
        AssertOff(rig);
        Assert.False(rig.Station.microPushed, "the press is forgotten when it ends");
        rig.Tap(rig.BesideTheOven, rig.Oven);
        AssertOff(rig);
        rig.Tap(rig.BesideTheOven);
        AssertOff(rig);
        // Neither heat nor the used mark may come from a slip, since the bonus on leaving depends
        // on the oven having been switched on.
        Assert.Equal(0, food.iTemperature);
        Assert.False(rig.Station.bUsed);

        // The slip beside it did not leave a press behind: the next real tap works.
        rig.Tap(rig.Oven);
        Assert.True(rig.Station.playing);
    }

    [Fact]
    public void A_second_finger_ending_beside_the_oven_leaves_the_first_fingers_press_be()
    {
        using var rig = new MicroRig();
        rig.Add();
        rig.Open();
        // Two fingers overlap here so that a press is shown to belong to the finger that made it.
        // The frame after each change lets the station see every step on its own.
        var first = rig.Host.Finger(0);
        var second = rig.Host.Finger(1);
        first.Down(rig.Oven.X, rig.Oven.Y);
        rig.Host.Frame();
        second.Down(rig.BesideTheOven.X, rig.BesideTheOven.Y);
        rig.Host.Frame();
        second.Up(rig.BesideTheOven.X, rig.BesideTheOven.Y);
        rig.Host.Frame();
        // microPushed is the pending press. It must outlive the second finger's release, or the
        // first finger's release would find nothing to complete.
        Assert.True(rig.Station.microPushed, "the first finger still presses the oven");
        first.Up(rig.Oven.X, rig.Oven.Y);
        rig.Host.Frame();
        Assert.True(rig.Station.playing, "the first finger's tap switches it on");
        Assert.False(rig.Station.microPushed);

        // And the other way round: a press that began beside the oven does not borrow another finger's.
        first.Down(rig.Oven.X, rig.Oven.Y);
        rig.Host.Frame();
        second.Down(rig.BesideTheOven.X, rig.BesideTheOven.Y);
        rig.Host.Frame();
        // This finger ends on the oven while the first finger's press is still pending, so a press
        // not tied to its finger would wrongly toggle the oven off here.
        second.Up(rig.Oven.X, rig.Oven.Y);
        rig.Host.Frame();
        Assert.True(rig.Station.playing, "a finger that began beside the oven switches nothing");
        // The first finger completes its own tap on a running oven, and the toggle switches it
        // off.
        first.Up(rig.Oven.X, rig.Oven.Y);
        rig.Host.Frame();
        Assert.False(rig.Station.playing);
    }

    [Fact]
    public void The_timer_runs_out_and_the_oven_switches_itself_off_with_the_done_sign_and_a_ping()
    {
        using var rig = new MicroRig();
        var food = rig.Add();
        rig.Open();
        rig.Tap(rig.Oven);
        // Taken once the run has begun, to show later that the sheet has moved on to another cell.
        var firstCell = rig.Timer.GetComponent<MeshRenderer>()!.Material!.MainTextureOffset;

        // At 2 cells a second, 4.7 seconds bring the counter to about 9.4, still short of the last
        // cell, 10. The 0.4 seconds that follow carry it past 10, at just over 5 seconds.
        rig.Host.Run(MicroRig.RunSeconds - 0.3f);
        Assert.True(rig.Station.playing, "still running just before the end");
        Assert.NotEqual(firstCell, rig.Timer.GetComponent<MeshRenderer>()!.Material!.MainTextureOffset);
        Assert.False(rig.Station.doneSymbol!.Enabled);
        Assert.False(rig.Station.ASping!.IsPlaying);

        rig.Host.Run(0.4f);
        AssertOff(rig);
        Assert.True(rig.Station.doneSymbol.Enabled, "done");
        Assert.True(rig.Station.ASping.IsPlaying, "ping");
        Assert.Same(rig.Station.ACbuttonUpSound, rig.Station.ASbutton!.Clip);
        // The counter goes back to 0 while the picture does not, so the counter alone does not
        // tell which cell is on show.
        Assert.Equal(0f, rig.Timer.counter);
        // The last cell (10: third column of the bottom row) stays up as the full timer.
        var last = rig.Timer.GetComponent<MeshRenderer>()!.Material!.MainTextureOffset;
        // Cell 10 on a sheet 4 wide is column 10 % 4 = 2, so x = 2 / 4 = 0.5. Its row is 10 / 4 =
        // 2 counted from 0, and the bottom edge of that row lies three thirds below the top.
        Assert.Equal(0.5f, last.X, 5);
        Assert.Equal(1f - 3f * SheetAnimationClass.ThirdOfSheet, last.Y, 5);
        Assert.Equal(MicroSceneClass.HotTemperature, food.iTemperature);

        // Off, the timer stands still; switched on again it starts a fresh run and the done sign goes out.
        rig.Host.Run(2f);
        // Had the timer gone on counting, 2 seconds would have added about 4 cells.
        Assert.Equal(0f, rig.Timer.counter);
        rig.Tap(rig.Oven);
        Assert.True(rig.Station.playing);
        Assert.False(rig.Station.doneSymbol.Enabled, "a new run is not done yet");
        rig.Host.Run(MicroRig.RunSeconds + 0.2f);
        Assert.False(rig.Station.playing);
        Assert.True(rig.Station.doneSymbol.Enabled);
    }

    [Fact]
    public void A_second_tap_stops_it_early_without_the_done_sign_and_the_food_then_cools_as_fried_food_does()
    {
        using var rig = new MicroRig();
        var food = rig.Add();
        rig.Open();
        rig.Tap(rig.Oven);
        rig.Host.Run(1f);
        rig.Tap(rig.Oven);
        AssertOff(rig);
        Assert.Same(rig.Station.ACbuttonUpSound, rig.Station.ASbutton!.Clip);
        Assert.True(rig.Station.ASbutton.IsPlaying);
        Assert.False(rig.Station.doneSymbol!.Enabled);
        Assert.False(rig.Station.ASping!.IsPlaying);
        // One second at 2 cells a second gives about 2, and the range leaves room for the frames
        // the taps take. Unlike a full run, an early stop keeps the counter where it was, which is
        // checked again after the cooling.
        float stoppedAt = rig.Timer.counter;
        Assert.InRange(stoppedAt, 1.5f, 3f);

        // Switched off, the food keeps its heat a moment, then cools a step every few seconds, steaming less.
        rig.Host.Run(2f);
        Assert.Equal(MicroSceneClass.HotTemperature, food.iTemperature);
        // By now 15 seconds have passed since the stop, so the food is part way down. The next 16
        // seconds bring it to 0, where the steam must stop too.
        rig.Host.Run(13f);
        Assert.InRange(food.iTemperature, 4, 6);
        Assert.True(food.steamPS!.IsPlaying, "still warm, still steaming");
        Assert.Equal(stoppedAt, rig.Timer.counter);
        rig.Host.Run(16f);
        Assert.Equal(0, food.iTemperature);
        Assert.False(food.steamPS.IsPlaying, "cold food does not steam");
    }

    [Fact]
    public void Leaving_a_running_oven_starts_the_cooling_and_a_later_fry_cools_too()
    {
        using var rig = new MicroRig();
        var food = rig.Add();
        rig.Open();
        rig.Tap(rig.Oven);
        // The oven is never switched off by a tap here, so leaving has to start the cooling by
        // itself.
        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        Assert.False(rig.Root.ActiveSelf);
        Assert.True(food.bCooling, "out of the oven it cools");
        rig.Host.Run(32f);
        Assert.Equal(0, food.iTemperature);

        // Fried later, the pan sends it back at full heat: it cools from there like any fried food.
        rig.Food.Manager.SetTemperature(new[] { food }, 10);
        // This is a second cooling after one that ran to its end. Cooling state left over from the
        // first would leave the food hot.
        rig.Host.Run(45f);
        Assert.Equal(0, food.iTemperature);
    }

    [Fact]
    public void The_microwave_bonus_comes_once_however_often_the_food_is_microwaved()
    {
        using var rig = new MicroRig();
        var first = rig.Add(-1f);
        var second = rig.Add(1f);
        first.iScore = second.iScore = 3;
        for (int visit = 0; visit < 3; visit++)
        {
            rig.Open();
            rig.Tap(rig.Oven);
            // The second tap stops the run at once: the bonus needs the oven to have been switched
            // on, not a finished run.
            rig.Tap(rig.Oven);
            rig.Host.TapKey(Key.Escape);
            rig.Host.Frame();
            Assert.False(rig.Root.ActiveSelf);
            // Both pieces go from 3 to 5 on the first visit and must still read 5 after the third,
            // not 7 or 9.
            Assert.Equal(new[] { 3 + 2, 3 + 2 }, new[] { first.iScore, second.iScore });
            Assert.True(first.bHasMicroedScore);
        }
    }

    [Fact]
    public void Leaving_without_switching_on_gives_no_bonus_and_the_food_leaves_cold()
    {
        using var rig = new MicroRig();
        var food = rig.Add();
        food.iScore = 3;
        food.iTemperature = 7;
        rig.Open();
        // Opening the station resets the food's heat, so the 7 it came with is gone before
        // anything is pressed.
        Assert.Equal(0, food.iTemperature);
        // Called directly with no frame after it, so the score, heat and button sound must be
        // settled within the call.
        rig.Station.GoBack();
        Assert.Equal(3, food.iScore);
        Assert.False(food.bHasMicroedScore);
        Assert.Equal(0, food.iTemperature);
        Assert.Same(rig.Station.ACbuttonUpSound, rig.Station.ASbutton!.Clip);
    }

    [Fact]
    public void An_empty_oven_runs_and_stops_as_usual_and_gives_nothing()
    {
        using var rig = new MicroRig();
        rig.Open();
        rig.Tap(rig.Oven);
        Assert.True(rig.Station.playing);
        // bUsed stays false although the oven runs: it tells that food was heated, not that the
        // button was pressed.
        Assert.False(rig.Station.bUsed);
        rig.Host.Run(MicroRig.RunSeconds + 0.2f);
        AssertOff(rig);
        Assert.True(rig.Station.doneSymbol!.Enabled);
        rig.Station.GoBack();
        Assert.Empty(rig.Active());
    }

    [Fact]
    public void The_way_back_while_running_stops_the_hum_and_the_next_visit_opens_on_a_fresh_dark_oven()
    {
        using var rig = new MicroRig();
        var food = rig.Add();
        food.iScore = 1;
        rig.Open();
        rig.Tap(rig.Oven);
        // The first run is played out to light the done sign and a second is cut off midway, so
        // the visit ends with both a lit sign and a half-run timer for the next one to clear.
        rig.Host.Run(MicroRig.RunSeconds + 0.2f);
        Assert.True(rig.Station.doneSymbol!.Enabled);
        rig.Tap(rig.Oven);
        rig.Host.Run(1f);
        Assert.True(rig.Station.ASmicro!.IsPlaying);

        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        Assert.False(rig.Root.ActiveSelf);
        Assert.False(rig.Station.playing);
        Assert.False(rig.Station.ASmicro.IsPlaying, "the hum stops on the way out");
        Assert.Same(rig.Station.ACbuttonUpSound, rig.Station.ASbutton!.Clip);
        // Two runs in one visit still earn a single bonus of 2.
        Assert.Equal(1 + 2, food.iScore);
        Assert.Equal(MicroSceneClass.HotTemperature, food.iTemperature);
        Assert.Equal(new[] { food }, rig.Active());

        // Back in with the same food: the oven is off and dark, the done sign out, the timer from its start.
        rig.Food.Manager.SetLastGrabbedFood(food);
        // The food is moved in while the station is closed, because it is the opening that sets
        // its heat back to 0.
        rig.Food.Manager.MoveFoodToGame(rig.Root);
        rig.Open();
        AssertOff(rig);
        Assert.False(rig.Station.doneSymbol.Enabled);
        // The cut-off run had counted about 2 cells. The small upper bound allows for the frame
        // that opening runs.
        Assert.InRange(rig.Timer.counter, 0f, 0.1f);
        Assert.Equal(0, food.iTemperature);
        rig.Host.Run(1f);
        Assert.False(food.steamPS!.IsPlaying, "cold food stops steaming");
    }
}
