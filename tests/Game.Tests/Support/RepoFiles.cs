namespace Munch.Game.Tests.Support;

public static class RepoFiles
{
    /// <summary>The checkout's root: the first folder above the test's base directory that holds Munch.sln.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Munch.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException("Munch.sln not found above " + AppContext.BaseDirectory);
        }
    }

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);
}
