namespace Munch.Desktop.Tests;

public class CompileAheadTests
{
    /// <summary>Says whether <see cref="StartsLoudly"/>'s static constructor ran, without running it by asking.</summary>
    private static class Witness
    {
        public static bool Started;
    }

    private static class StartsLoudly
    {
        static StartsLoudly() => Witness.Started = true;

        public static int Answer() => 42;
    }

    [Fact]
    public void Compiling_ahead_compiles_the_code_a_frame_runs_and_runs_none_of_it()
    {
        Assert.True(CompileAhead.Compile([typeof(CompileAheadTests).Assembly]) > 0);
        Assert.False(Witness.Started, "compiling ahead ran a static constructor");

        // Every assembly of the game is walked without a failure leaking out; the game has thousands of methods.
        Assert.True(CompileAhead.Compile(CompileAhead.GameAssemblies) > 2000);
        Assert.Equal(42, StartsLoudly.Answer());
        Assert.True(Witness.Started);
    }
}
