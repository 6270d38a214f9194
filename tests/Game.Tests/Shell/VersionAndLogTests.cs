using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

public class VersionAndLogTests
{
    [Fact]
    public void The_current_version_is_the_newest_of_an_ordered_history()
    {
        var history = Mimo.Nestkit.Version.History;

        Assert.Equal("2.3.1", Mimo.Nestkit.Version.Current);
        Assert.Equal(new System.Version(1, 0, 0), history[0]);
        Assert.Equal(12, history.Count);
        for (int i = 1; i < history.Count; i++) Assert.True(history[i - 1] < history[i]);
        Assert.All(history, v => Assert.True(ProductInfo.CheckVersion(v.ToString())));
    }

    [Fact]
    public void The_shell_log_takes_everything_and_writes_nothing()
    {
        using var world = new World();
        var console = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(console);
        Console.SetError(console);
        try
        {
            DebugUtil.Log("a");
            DebugUtil.Log(null, world);
            DebugUtil.LogWarning("b");
            DebugUtil.LogWarning("b", null);
            DebugUtil.LogError("c");
            DebugUtil.LogError("c", new object());
            DebugUtil.LogException(new InvalidOperationException("d"));
            DebugUtil.LogException(null, world);
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        Assert.Empty(world.Log.History);
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void The_analytics_tokens_are_blank_placeholders_of_the_token_shape()
    {
        Assert.Matches("^[0-9a-f]{32}$", MixpanelConstants.TokenDebug);
        Assert.Matches("^[0-9a-f]{32}$", MixpanelConstants.TokenRelease);
        Assert.Equal(0, MixpanelConstants.TokenRelease.Trim('0').Length);
    }
}
