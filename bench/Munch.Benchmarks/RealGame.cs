using Munch.Content;
using Munch.Engine;

namespace Munch.Benchmarks;

/// <summary>The real game opened straight in the kitchen (or a station) for a benchmark, with a data folder of its own.</summary>
public sealed class RealGame : IDisposable
{
    private readonly string _data;

    public RealGame(string character, string? foods, string subScene = DevelopmentStart.Kitchen)
    {
        Host = new HeadlessHost();
        _data = Directory.CreateTempSubdirectory("munch-bench-").FullName;
        Host.World.Application.PersistentDataPath = _data;
        DevelopmentStart.Parse(subScene, character, foods).Start(Host.World);
    }

    public HeadlessHost Host { get; }

    public SceneObject Find(string name) => Host.World.Objects.First(o => o.Name == name && !o.IsDestroyed);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
