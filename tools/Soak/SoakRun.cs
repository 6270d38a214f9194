using System.Diagnostics;
using Mimo.Nestkit;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;
using Munch.Desktop;
using Munch.Plugin;

namespace Munch.Soak;

/// <summary>
/// The real game played headless by a restless child for a while: up to eleven fingers tapping, dragging,
/// flicking and swiping in pairs, the back key and the corner icon, with a regular round of every sub-scene and
/// the grown-ups' lock so that none goes unvisited. Every frame it looks for what must never happen: an error
/// in the log, food that has left the pool's accounts, a finger's food still held once every finger is off the
/// glass, a position that is not a number, a frame whose game work took too long, a grown-ups' lock that opened
/// without a two-finger swipe the asked way (or refused one); and at the end, memory that kept growing after it
/// had settled. The world is built the way the program's headless run builds it, and for over a third of the
/// run the promotion client talks to a service on this machine that answers well and badly by turns.
/// </summary>
public sealed partial class SoakRun : IDisposable
{
    private const float Step = 1f / 60f;
    private const int Width = 1280, Height = 720;
    private const int MaxFingers = 11;

    /// <summary>A piece may be on its way out of play (eaten, trashed, shrinking) for this long, no longer.</summary>
    private const double LeavingSeconds = 10;

    /// <summary>A piece in play may stray outside every room or stay hidden, or the pool's order may disagree, this long.</summary>
    private const double AdriftSeconds = 5;

    /// <summary>Frames with no finger down before every grabber must be empty (a tapped food rides for 0.65 s).</summary>
    private const int StillFramesBeforeGrabCheck = 60;

    private const double MemorySampleSeconds = 30;

    private readonly SoakOptions _options;
    private readonly System.Random _rng;
    private readonly HeadlessHost _host;
    private readonly Options _program;
    private readonly TemporaryConfigFolder _config = new();
    private readonly LoopbackPromotion _promotion = new();

    private readonly Dictionary<string, int> _visits = new();
    private readonly Gesture?[] _gestures = new Gesture?[MaxFingers];
    private readonly Dictionary<IngredientClass, double> _leavingSince = new();
    private readonly Dictionary<IngredientClass, double> _adriftSince = new();
    private double _poolOrderWrongSince = -1;
    private readonly List<Camera> _cameras = new();
    private long _frame;
    private string? _failure;
    private string _scene = "";
    private bool _lockShown, _pageShown;
    private int _forcedOpens;
    private long _peakHeap, _peakResident, _settledHeap = -1, _settledResident = -1, _endHeap, _endResident;
    private double _nextMemorySample;
    private long _lastHeap, _lastResident;

    public SoakRun(SoakOptions options)
    {
        _options = options;
        _rng = new System.Random(options.Seed);
        // The program's own headless world, settings and plug-in files in a temporary config folder; the game's
        // dice roll from the same seed, so a run can be repeated exactly.
        _program = Options.Parse(new[] { "--headless", "--seed", options.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var made = GameSetup.WorldOptionsFor(_program);
        var world = new WorldOptions
        {
            Preferences = made.Preferences,
            RandomSeed = made.RandomSeed,
            LogReady = log =>
            {
                made.LogReady?.Invoke(log);
                log.MessageReceived += OnLog;
            },
        };
        _host = new HeadlessHost(world, Step, Width, Height);
        GameSetup.Apply(World, _program);
    }

    /// <summary>
    /// The promotion is on for a tenth of the run early on, so its one-time workings are in place before the
    /// memory settles, and again for the third quarter, after it has settled.
    /// </summary>
    private static bool PromotionOn(double part) => part is >= 0.05 and < 0.15 or >= 0.5 and < 0.75;

    private World World => _host.World;
    private double GameSeconds => _frame * (double)Step;
    private string When => $"seed {_options.Seed}, game time {TimeSpan.FromSeconds(GameSeconds):hh\\:mm\\:ss\\.ff} (frame {_frame})";

    private void OnLog(string message, string stack, LogLevel level)
    {
        if (_failure != null || level is not (LogLevel.Error or LogLevel.Assert or LogLevel.Exception)) return;
        _failure = $"{level} logged at {When}: {message}{Environment.NewLine}{stack}";
    }

    private void Fail(string what)
    {
        _failure ??= $"{what} at {When}";
    }

    /// <summary>Runs after every frame with the world and the game seconds so far; tests plant faults with it.</summary>
    public Action<World, double>? AfterEachFrame { get; set; }

    /// <summary>Each stop of the round as it is reached, for following a run.</summary>
    public Action<string>? Trace { get; set; }

    public SoakResult Run(Action<string>? progress = null)
    {
        var wall = Stopwatch.StartNew();
        long total = (long)Math.Round(_options.Minutes * 60.0 / Step);
        // The window compiles the game's code while the intro and title play; so does the soak, or the first run of a
        // rare path (a cut seen once an hour) would be taken for slow game work.
        CompileAhead.Compile(CompileAhead.GameAssemblies);
        GameSetup.BuildScene(World, _program);
        _promotion.Serve(World);
        for (int i = 0; i < 240 && World.Scenes.Active.Index != GameScene.Index; i++) Advance();
        FindCameras();
        _nextMemorySample = Math.Min(_options.MemoryFromMinute * 60.0, MemorySampleSeconds);
        double nextProgress = 60;

        using (var director = Director().GetEnumerator())
        {
            while (_failure == null && _frame < total && director.MoveNext())
            {
                Advance();
                if (GameSeconds >= nextProgress)
                {
                    progress?.Invoke($"{GameSeconds / 60:0} game min, {wall.Elapsed.TotalSeconds:0} s wall, scene {_scene}, heap {_lastHeap / 1048576.0:0.0} MB, resident {_lastResident / 1048576.0:0.0} MB");
                    nextProgress += 60;
                }
            }
        }
        if (_failure == null) SampleMemory(final: true);
        // A run long enough for a round must have been everywhere, or part of the game went unplayed.
        if (_failure == null && _options.Minutes >= 2)
        {
            var missed = new[] { "Title", "Grown-ups lock", "Selection", "Kitchen" }.Concat(OfferedStations().Select(t => t.Root.Name))
                .Where(place => !_visits.ContainsKey(place)).ToList();
            if (missed.Count > 0) Fail($"Never visited: {string.Join(", ", missed)}");
        }
        wall.Stop();
        return new SoakResult(_options.Seed, GameSeconds / 60.0, wall.Elapsed, _frame, new Dictionary<string, int>(_visits),
            OfferedStations().Select(t => t.Root.Name).ToList(), new Dictionary<string, double>(_sceneSeconds), new Dictionary<string, double>(_kitchenViews), _mostFood, _eaten, _mouthDrags, _mouthHeld, _forcedOpens,
            _peakHeap, _peakResident, Math.Max(0, _settledHeap), Math.Max(0, _settledResident), _endHeap, _endResident,
            new LockTally(_locksShown, _locksOpened, _locksRefused, _nearMisses), _promotion.Answered, _slowestFrameMs, _slowestFrameWhere, _failure);
    }

    /// <summary>One frame of the world, then the watch over it.</summary>
    private void Advance()
    {
        double totalSeconds = _options.Minutes * 60.0;
        int answered = _promotion.Answered;
        _promotion.Tick(World, PromotionOn(GameSeconds / totalSeconds), GameSeconds);
        int made = World.Resources.LoadedCount;
        double started = ThreadClock.Milliseconds();
        try
        {
            _host.Frame();
        }
        catch (Exception e)
        {
            Fail($"{e.GetType().Name} thrown out of the frame: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
        double took = ThreadClock.Milliseconds() - started;
        // A frame that made an asset (painted a picture, read a file) showed something for the first time.
        if (World.Resources.LoadedCount != made) NoteFirstVisit();
        // So did the first answer of each kind the promotion service gives: each takes its own way through the shell.
        if (_promotion.Answered != answered && _promotion.Answered <= LoopbackPromotion.Kinds) NoteFirstVisit();
        _frame++;
        AfterEachFrame?.Invoke(World, GameSeconds);
        if (World.Application.QuitRequested)
            Fail($"The game asked to quit though nobody pressed back on the bare title (in {CurrentScene()}, last seen {_scene}, "
                 + $"lock {(ParentalLock.visible ? "shown" : "hidden")}, page {(PageOpen ? "open" : "closed")}, back key last pressed at frame {_lastBackFrame} in {_lastBackScene})");
        if (World.Scenes.Active.Index != GameScene.Index) return;
        NoteScene();
        WatchLock();
        CheckFrameTime(took);
        CheckPositions();
        CheckFoodAccounts();
        if (GameSeconds >= _nextMemorySample) SampleMemory(final: false);
    }

    // ----- where the game is -----

    private SceneObject? Find(string name) => World.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    private readonly Dictionary<string, SceneObject?> _roots = new();

    private SceneObject? Root(string name)
    {
        if (!_roots.TryGetValue(name, out var root) || root is { IsDestroyed: true }) _roots[name] = root = Find(name);
        return root;
    }

    private GameControllerClass? _controller;
    private FoodManagerClass? _food;
    private MainSceneClass? _kitchen;

    private GameControllerClass? Controller => _controller is { IsDestroyed: false } ? _controller : _controller = Root("GameController")?.GetComponent<GameControllerClass>();
    private FoodManagerClass? Food => _food is { IsDestroyed: false } ? _food : _food = Root("GameController")?.GetComponent<FoodManagerClass>();
    private MainSceneClass? Kitchen => _kitchen is { IsDestroyed: false } ? _kitchen : _kitchen = Root("Main scene camera")?.GetComponent<MainSceneClass>();
    private SceneObject? Title => Root(TitleSceneBuilder.RootName);

    private static bool PageOpen => NativeBridge.INSTANCE?.OpenPage != null;

    /// <summary>The station whose room is open, by its root's name, else the shell's sub-scene.</summary>
    private string CurrentScene()
    {
        foreach (var name in StationsBuilder.RootNames)
            if (Root(name) is { ActiveSelf: true }) return name;
        var controller = Controller;
        if (controller?.GOMainScene is { ActiveSelf: true }) return "Kitchen";
        if (controller?.GOCharSelScene is { ActiveSelf: true }) return "Selection";
        if (Title is { ActiveSelf: true }) return "Title";
        return "Between";
    }

    private bool AtStation => StationsBuilder.RootNames.Contains(_scene);

    private void NoteScene()
    {
        string scene = CurrentScene();
        if (scene != _scene && scene != "Between") Count(scene);
        _scene = scene;
        _sceneSeconds[scene] = _sceneSeconds.GetValueOrDefault(scene) + Step;
        if (scene == "Kitchen" && Kitchen is { } k)
        {
            string view = k.ECurEnv switch { Enum_Environment.Fridge => "fridge", Enum_Environment.Kitchen => "stations", _ => "table" };
            _kitchenViews[view] = _kitchenViews.GetValueOrDefault(view) + Step;
        }
        bool lockShown = ParentalLock.visible, pageShown = PageOpen;
        if (lockShown && !_lockShown) Count("Grown-ups lock");
        if (pageShown && !_pageShown) Count("Grown-ups page");
        _lockShown = lockShown;
        _pageShown = pageShown;
    }

    private readonly Dictionary<string, double> _sceneSeconds = new();
    private readonly Dictionary<string, double> _kitchenViews = new();
    private int _mostFood, _eaten, _mouthDrags, _mouthHeld;
    private readonly HashSet<IngredientClass> _beingEaten = new();

    /// <summary>One more visit; the first one of a place lets its first showings off the frame-time check.</summary>
    private void Count(string what)
    {
        if (!_visits.ContainsKey(what)) NoteFirstVisit();
        _visits[what] = _visits.GetValueOrDefault(what) + 1;
    }

    /// <summary>The stations the kitchen's worktop offers now: those built, with a selector to carry food to.</summary>
    private List<(SceneObject Root, Transform Selector)> OfferedStations()
    {
        var list = new List<(SceneObject, Transform)>();
        var k = Kitchen;
        if (k == null) return list;
        foreach (var (selector, root) in new[]
                 {
                     (k.TSelectSlicing, k.GOSlicingGame), (k.TSelectMixer, k.GOMixerGame), (k.TSelectBoiling, k.GOBoilingGame),
                     (k.TSelectFrying, k.GOFryingGame), (k.TSelectMicro, k.GOMicroGame),
                 })
            if (selector != null && root != null && StationsBuilder.RootNames.Contains(root.Name)) list.Add((root, selector));
        return list;
    }

    // ----- the child -----

    /// <summary>Round and round: random play, then the next stop of the round reached on purpose, and play there.</summary>
    private IEnumerable<int> Director()
    {
        while (true)
        {
            var round = new List<string> { "Grown-ups lock", "Selection", "Kitchen" };
            round.AddRange(OfferedStations().Select(s => s.Root.Name));
            foreach (var stop in round)
            {
                // A short run goes from station to station directly; it plays at each when it gets there.
                if (!Short || !StationsBuilder.RootNames.Contains(stop))
                    foreach (var f in RandomPlay(PlayScale * (4 + _rng.NextDouble() * 12))) yield return f;
                string before = _scene;
                foreach (var f in Reach(stop)) yield return f;
                // Once more if a stray finger or a switch under way got in the way.
                if (stop != "Grown-ups lock" && _scene != stop)
                    foreach (var f in Reach(stop)) yield return f;
                Trace?.Invoke($"{GameSeconds,8:0.0} s  {stop}: from {before} to {_scene}");
                foreach (var f in RandomPlay(PlayScale * (6 + _rng.NextDouble() * 20))) yield return f;
            }
        }
    }

    /// <summary>A short run plays less between stops, so that one round of every stop fits in it.</summary>
    private double PlayScale => Math.Clamp(_options.Minutes / 20.0, 0.15, 1.0);

    private bool Short => _options.Minutes < 10;

    private IEnumerable<int> Wait(double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds / Step); i < n; i++) yield return 0;
    }

    public void Dispose()
    {
        _host.World.Log.MessageReceived -= OnLog;
        _host.Dispose();
        _promotion.Dispose();
        _config.Dispose();
    }
}
