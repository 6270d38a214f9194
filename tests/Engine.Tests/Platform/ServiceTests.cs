/*
 * Tests the services a world offers: native classes called by name, load hooks, resources, the log
 * and the screen's safe area. Plain .NET classes stand in for native ones; they are registered
 * under a string name, opened through the world's NativeClasses, and then reached by member name.
 * Each test builds its own headless host, and the static Resources, Log and Screen calls act on
 * that host's world.
 */
using Munch.Engine;

namespace Munch.Engine.Tests.Platform;

public static class FakeBridge
{
    public static string Vendor = "desktop";
    public static readonly FakeDevice INSTANCE = new("singleton");
    public static int Add(int a, int b) => a + b;
    public static string Fail() => throw new InvalidOperationException("no device");
}

public sealed class FakeDevice
{
    private readonly string _model;
    public FakeDevice(string model) => _model = model;
    public string Describe(string prefix) => prefix + _model;
    /// <summary>
    /// Written by Fill on another device and read back by its name, so renaming it breaks the
    /// handle test.
    /// </summary>
    public long Memory;
    public void Fill(FakeDevice other) => other.Memory = 4096;
}

public static class LoadCounter
{
    /// <summary>
    /// Starts at neither 0 nor the 42 set by the test, so a 0 can only come from Reset.
    /// </summary>
    public static int Value = 99;

    /// <summary>
    /// The hook is private and nothing here calls it; the attribute is what gets it run when a
    /// world starts.
    /// </summary>
    [RunOnLoad]
    private static void Reset() => Value = 0;
}

public class ServiceTests
{
    [Fact]
    public void Native_classes_are_opened_and_called_by_name()
    {
        using var host = new HeadlessHost();
        var natives = host.World.NativeClasses;
        natives.Register("com.mimozuvi.Bridge", typeof(FakeBridge));
        natives.Register("com.mimozuvi.Device", typeof(FakeDevice));

        var bridge = natives.Open("com.mimozuvi.Bridge");
        Assert.Equal(5, bridge.CallStatic<int>("Add", 2, 3));
        Assert.Equal("desktop", bridge.GetStatic<string>("Vendor"));
        var device = natives.Open("com.mimozuvi.Device").New("Tab 7");
        Assert.Equal("model Tab 7", device.Call<string>("Describe", "model "));

        // Singletons are read from a static field and called as objects.
        var instance = bridge.GetStatic<NativeObject>("INSTANCE")!;
        // The static field holds a plain FakeDevice, which arrives wrapped as a NativeObject, so
        // instance methods can be called on it by name.
        Assert.Equal("it is singleton", instance.Call<string>("Describe", "it is "));
        bridge.Dispose();
        Assert.True(bridge.IsReleased);
    }

    [Fact]
    public void Handles_passed_back_arrive_as_their_objects_and_instance_fields_are_read_by_name()
    {
        using var host = new HeadlessHost();
        host.World.NativeClasses.Register("Device", typeof(FakeDevice));
        using var type = host.World.NativeClasses.Open("Device");
        var filler = type.New("a");
        var filled = type.New("b");
        // The argument is a handle, but Fill takes a FakeDevice. The handle must be unwrapped to
        // the real object, or the 4096 would not appear in the second device.
        filler.Call("Fill", filled);
        Assert.Equal(4096L, filled.Get<long>("Memory"));
        Assert.Throws<NativeCallException>(() => filled.Get<long>("Nope"));
    }

    [Theory]
    [InlineData("open missing class")]
    [InlineData("missing method")]
    [InlineData("wrong argument count")]
    [InlineData("missing field")]
    [InlineData("method throws")]
    public void Native_failures_reach_the_caller(string failure)
    {
        using var host = new HeadlessHost();
        host.World.NativeClasses.Register("Bridge", typeof(FakeBridge));
        var bridge = host.World.NativeClasses.Open("Bridge");
        // Turns each row's name into the call that should fail. The default arm is "method
        // throws", where Fail raises InvalidOperationException and the caller must still get a
        // NativeCallException.
        Action call = failure switch
        {
            "open missing class" => () => host.World.NativeClasses.Open("Nope"),
            "missing method" => () => bridge.CallStatic("Nope"),
            "wrong argument count" => () => bridge.CallStatic("Add", 1),
            "missing field" => () => bridge.GetStatic<string>("Nope"),
            _ => () => bridge.CallStatic("Fail"),
        };
        // Assert.Throws accepts the exact type only, so another exception escaping from the call
        // would fail the row.
        var e = Assert.Throws<NativeCallException>(call);
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    [Fact]
    public void Run_on_load_hooks_reset_class_state_for_every_world()
    {
        // The first world changes the value to 42 and ends; starting the second must run the hook
        // again.
        using (new HeadlessHost()) LoadCounter.Value = 42;
        using var host = new HeadlessHost();
        Assert.Equal(0, LoadCounter.Value);
    }

    [Fact]
    public void Resources_load_by_name_and_a_missing_name_gives_none()
    {
        using var host = new HeadlessHost();
        var store = host.World.Resources;
        int painted = 0;
        // The factory counts its runs. Three loads of "bubble" follow before the check, and the
        // count must be 1, so the first result is kept and shared.
        store.Register("bubble", () => { painted++; return new TextAsset("bubble", "pop"); });
        Assert.Null(Resources.Load<TextAsset>("PlatformData"));
        Assert.Equal("pop", Resources.Load<TextAsset>("bubble")!.Text);
        Assert.Same(Resources.Load<TextAsset>("bubble"), Resources.Load<TextAsset>("bubble"));
        Assert.Equal(1, painted);
        // The name exists but holds a TextAsset, so asking for another type gives null rather than
        // an exception.
        Assert.Null(Resources.Load<Texture>("bubble"));

        // Registering a path that does not exist is accepted; the failure appears as null at load
        // time.
        store.RegisterTextFile("missing", "/no/such/file.json");
        Assert.Null(Resources.Load<TextAsset>("missing"));
    }

    [Fact]
    public void Errors_carry_a_stack_trace_and_listeners_hear_every_line()
    {
        using var host = new HeadlessHost();
        var heard = new List<(string, LogLevel)>();
        host.World.Log.MessageReceived += (m, _, l) => heard.Add((m, l));
        Log.Info("plain");
        Log.Warning("careful");
        Log.Error("broken");
        // The condition is false, which is what makes this call log a line.
        Log.Assert(1 + 1 == 3, "arithmetic");
        Assert.Equal(new[] { ("plain", LogLevel.Log), ("careful", LogLevel.Warning), ("broken", LogLevel.Error), ("arithmetic", LogLevel.Assert) }, heard);
        var error = host.World.Log.History.Single(e => e.Level == LogLevel.Error);
        // The trace must reach back to the calling test method, not just the log's own code.
        Assert.Contains(nameof(Errors_carry_a_stack_trace_and_listeners_hear_every_line), error.StackTrace);
        // The first entry is the plain info line, which carries an empty trace.
        Assert.Equal("", host.World.Log.History.First().StackTrace);
    }

    [Fact]
    public void Safe_area_follows_the_screen_until_insets_are_set()
    {
        using var host = new HeadlessHost(width: 1000, height: 600);
        Assert.Equal(new Rect(0, 0, 1000, 600), Screen.SafeArea);
        host.World.Screen.SetSafeAreaInsets(90, 10, 0, 20);
        // The insets act as left 90, right 10, top 0 and bottom 20, with Y counted upwards: X runs
        // from 90 to 1000 - 10 = 990, and Y from 20 to 600.
        Assert.Equal(Rect.MinMax(90, 20, 990, 600), Screen.SafeArea);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Screen.SetSafeAreaInsets(-1, 0, 0, 0));
    }
}
