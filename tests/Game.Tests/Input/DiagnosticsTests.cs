/*
 * Checks the path from the Log calls through LogHandler to the crash reporter's queue,
 * Facade.PendingCrashDetails, and separately that HeapExpander removes itself. The log tests begin
 * with StartedHost, because the listener must be registered before anything is logged.
 */
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Input;

public class DiagnosticsTests
{
    /// <summary>
    /// The single frame lets LogHandlerInit start and register the listener. It also puts 0.25 s on
    /// the clock, which the reported app time includes.
    /// </summary>
    private static HeadlessHost StartedHost()
    {
        var host = new HeadlessHost(step: 0.25f);
        new SceneObject(host.World, "diagnostics").AddComponent<LogHandlerInit>();
        host.Frame();
        return host;
    }

    [Fact]
    public void Errors_assertions_and_exceptions_each_hand_three_texts_to_the_crash_reporter_and_warnings_none()
    {
        using var host = StartedHost();
        host.Run(1f);
        Log.Warning("just a warning");
        Log.Info("just a line");
        // Checked before the first error, so the counts below start from an empty queue.
        Assert.Empty(Facade.PendingCrashDetails);

        Log.Error("the pan melted");
        var texts = Facade.PendingCrashDetails.ToArray();
        Assert.Equal(3, texts.Length);
        Assert.Equal("the pan melted", texts[0]);
        Assert.Contains(nameof(Errors_assertions_and_exceptions_each_hand_three_texts_to_the_crash_reporter_and_warnings_none), texts[1]);
        // 0.25 s from the frame in StartedHost plus the 1 s run gives 1.25.
        Assert.Equal("Current scene: Untitled\nTime spent in app: 1.25\n\n", texts[2]);

        Log.Assert(false, "no fridge");
        Log.Exception(new InvalidOperationException("burnt"));
        // Three reports of three texts each: the error, the failed assertion and the exception.
        Assert.Equal(9, Facade.PendingCrashDetails.Count);
    }

    [Fact]
    public void Init_twice_registers_one_listener()
    {
        using var host = StartedHost();
        LogHandler.Init();
        Log.Error("once");
        // A second listener would have doubled this to 6.
        Assert.Equal(3, Facade.PendingCrashDetails.Count);
    }

    [Fact]
    public void An_error_while_the_description_is_built_gets_an_empty_description()
    {
        using var host = StartedHost();
        // Set by hand to imitate an error raised in the middle of building the description. The
        // flag is static, so it is cleared again before the description is requested directly.
        LogHandler.isBuildingAdditionalAppDataString = true;
        Log.Error("nested");
        Assert.Equal("", Facade.PendingCrashDetails.Last());
        LogHandler.isBuildingAdditionalAppDataString = false;
        Assert.StartsWith("Current scene: ", LogHandler.GetAdditionalAppData());
    }

    [Fact]
    public void The_heap_expander_removes_itself_after_it_starts()
    {
        using var host = new HeadlessHost();
        var expander = new SceneObject(host.World, "heap").AddComponent<HeapExpander>();
        expander.kilobytes = 64;
        host.Frame();
        Assert.True(expander.SceneObject.IsDestroyed);
    }
}
