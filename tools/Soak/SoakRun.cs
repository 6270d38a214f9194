using System.Diagnostics;
using System.Numerics;
using Mimo.Nestkit;
using Munch.Content;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;
using Munch.Plugin;

namespace Munch.Soak;

/// <summary>How long to play, from which seed, and how much the memory may grow once it has settled.</summary>
public sealed record SoakOptions(int Seed, double Minutes, double MemoryFromMinute = 10, double MemoryTolerance = 0.10)
{
    public static int NewSeed() => System.Random.Shared.Next(1, int.MaxValue);
}

/// <summary>What a run saw; <see cref="Failure"/> is null when nothing went wrong.</summary>
public sealed record SoakResult(
    int Seed, double GameMinutes, TimeSpan Wall, long Frames, IReadOnlyDictionary<string, int> Visits, IReadOnlyList<string> Stations, IReadOnlyDictionary<string, double> SceneSeconds, IReadOnlyDictionary<string, double> KitchenViews, int MostFoodInPlay, int Eaten, int MouthDrags, int MouthHeld, int ForcedOpens,
    long PeakHeap, long PeakResident, long SettledHeap, long SettledResident, long EndHeap, long EndResident, string? Failure)
{
    public bool Passed => Failure == null;

    public string Summary()
    {
        static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MB";
        var lines = new List<string>
        {
            Passed ? "Soak passed." : "Soak FAILED: " + Failure,
            $"  seed {Seed}",
            $"  game time {GameMinutes:0.00} min, wall time {Wall.TotalSeconds:0.0} s, {Frames} frames",
            "  stations on the worktop: " + string.Join(", ", Stations),
            "  visits: " + string.Join(", ", Visits.Select(v => $"{v.Key} {v.Value}")),
            "  game time per sub-scene: " + string.Join(", ", SceneSeconds.OrderByDescending(v => v.Value).Select(v => $"{v.Key} {v.Value:0} s")),
            "  kitchen views: " + string.Join(", ", KitchenViews.OrderByDescending(v => v.Value).Select(v => $"{v.Key} {v.Value:0} s")),
            $"  most food in play at once {MostFoodInPlay}, bites taken {Eaten}, carried to the mouth {MouthDrags} times, {MouthHeld} holding food",
            $"  stations opened directly when the carried food did not get there: {ForcedOpens}",
            $"  managed heap: peak {Mb(PeakHeap)}, settled {Mb(SettledHeap)}, end {Mb(EndHeap)}",
            $"  resident memory: peak {Mb(PeakResident)}, settled {Mb(SettledResident)}, end {Mb(EndResident)}",
        };
        return string.Join(Environment.NewLine, lines);
    }
}

/// <summary>
/// The real game played headless by a restless child for a while: up to eleven fingers tapping, dragging,
/// flicking and swiping in pairs, the back key and the corner icon, with a regular round of every sub-scene and
/// the grown-ups' lock so that none goes unvisited. Every frame it looks for what must never happen: an error
/// in the log, food that has left the pool's accounts, a finger's food still held once every finger is off the
/// glass, a position that is not a number; and at the end, memory that kept growing after it had settled.
/// </summary>
public sealed class SoakRun : IDisposable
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
    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("munch-soak-");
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
        // The game's own dice roll from the same seed, so a run can be repeated exactly.
        var world = new WorldOptions { RandomSeed = options.Seed, LogReady = log => log.MessageReceived += OnLog };
        _host = new HeadlessHost(world, Step, Width, Height);
        _host.World.Application.PersistentDataPath = _dataFolder.FullName;
    }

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
        MunchContent.Start(World);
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
            _peakHeap, _peakResident, Math.Max(0, _settledHeap), Math.Max(0, _settledResident), _endHeap, _endResident, _failure);
    }

    /// <summary>One frame of the world, then the watch over it.</summary>
    private void Advance()
    {
        try
        {
            _host.Frame();
        }
        catch (Exception e)
        {
            Fail($"{e.GetType().Name} thrown out of the frame: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
        _frame++;
        AfterEachFrame?.Invoke(World, GameSeconds);
        if (World.Application.QuitRequested)
            Fail($"The game asked to quit though nobody pressed back on the bare title (in {CurrentScene()}, last seen {_scene}, "
                 + $"lock {(ParentalLock.visible ? "shown" : "hidden")}, page {(PageOpen ? "open" : "closed")}, back key last pressed at frame {_lastBackFrame} in {_lastBackScene})");
        if (World.Scenes.Active.Index != GameScene.Index) return;
        NoteScene();
        CheckPositions();
        CheckFoodAccounts();
        if (GameSeconds >= _nextMemorySample) SampleMemory(final: false);
    }

    // ----- the watch -----

    private void FindCameras()
    {
        _cameras.Clear();
        foreach (var o in World.Objects)
            if (!o.IsDestroyed && o.GetComponent<Camera>() is { } camera) _cameras.Add(camera);
    }

    private static bool IsNaN(Vector3 v) => !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z);

    private void CheckPositions()
    {
        var food = Food;
        if (food == null) return;
        foreach (var piece in food.aIC_TotalFoodObjects)
            if (IsNaN(piece.Transform.Position)) Fail($"Food '{piece.SceneObject.Name}' stands at {piece.Transform.Position}");
        foreach (var grabber in food.TGrabberObj)
            if (grabber != null && IsNaN(grabber.Position)) Fail($"Grabber '{grabber.SceneObject.Name}' stands at {grabber.Position}");
        foreach (var camera in _cameras)
            if (!camera.IsDestroyed && IsNaN(camera.Transform.Position)) Fail($"Camera '{camera.SceneObject.Name}' stands at {camera.Transform.Position}");
    }

    /// <summary>
    /// Every pool piece is in one of four states: in play (active, in the game; new food on the fridge road is
    /// in play too), waiting in the kitchen while a station has the food (inactive, in the game), on its way out
    /// (active, out of the game: eaten, trashed, shrinking; only for a while), or free (neither). The pieces in
    /// use stand first in the pool and are counted by its index; a piece in play stays near some room, and in the
    /// kitchen no piece of the game stays hidden.
    /// </summary>
    private void CheckFoodAccounts()
    {
        var food = Food;
        if (food == null) return;
        var pool = food.aIC_TotalFoodObjects;
        double now = GameSeconds;
        bool orderWrong = false;
        int inPlay = 0;
        for (int i = 0; i < pool.Length; i++)
        {
            var piece = pool[i];
            bool active = piece.SceneObject.ActiveSelf, inGame = piece.bIsActiveInGame;
            if (inGame) inPlay++;
            if (piece.bBeingEaten && active) { if (_beingEaten.Add(piece)) _eaten++; }
            else _beingEaten.Remove(piece);
            bool free = !active && !inGame;
            if (free != (i >= food.iIngredientIndex)) orderWrong = true;

            if (active && !inGame) Track(_leavingSince, piece, now, LeavingSeconds, "has been on its way out of play");
            else _leavingSince.Remove(piece);

            if (active && inGame && !NearSomeRoom(piece.Transform.Position)) Track(_adriftSince, piece, now, AdriftSeconds, "has been outside every room");
            // Back in the kitchen every food in the game is shown again; one still hidden there is never seen again.
            else if (!active && inGame && _scene == "Kitchen") Track(_adriftSince, piece, now, AdriftSeconds, "has been hidden in the kitchen");
            else _adriftSince.Remove(piece);
        }
        _mostFood = Math.Max(_mostFood, inPlay);
        if (!orderWrong) _poolOrderWrongSince = -1;
        else if (_poolOrderWrongSince < 0) _poolOrderWrongSince = now;
        else if (now - _poolOrderWrongSince > AdriftSeconds)
            Fail($"Food lost from the pool's accounts: {food.iIngredientIndex} pieces counted in use, but the pool reads "
                 + string.Join(" ", pool.Select(p => p.SceneObject.ActiveSelf ? (p.bIsActiveInGame ? "P" : "O") : (p.bIsActiveInGame ? "W" : "-"))));
    }

    private void Track(Dictionary<IngredientClass, double> since, IngredientClass piece, double now, double limit, string what)
    {
        if (!since.TryGetValue(piece, out double from)) since[piece] = now;
        else if (now - from > limit)
            Fail($"Food lost: '{piece.SceneObject.Name}' {what} for {now - from:0.0} s, at {piece.Transform.Position}");
    }

    /// <summary>The kitchen spans its three views; a station's room lies close round its root.</summary>
    private bool NearSomeRoom(Vector3 p)
    {
        var kitchen = Kitchen;
        if (kitchen?.Transform.Parent is { } room)
        {
            float border = MathF.Abs((kitchen.THolderKitchen?.Position.X ?? 10f) - room.Position.X);
            var c = room.Position;
            if (MathF.Abs(p.X - c.X) < 2.5f * border + 10f && MathF.Abs(p.Y - c.Y) < 30f) return true;
        }
        foreach (var name in StationsBuilder.RootNames)
            if (Root(name) is { } station && MathF.Abs(p.X - station.Transform.Position.X) < 18f && MathF.Abs(p.Y - station.Transform.Position.Y) < 25f)
                return true;
        return false;
    }

    private void CheckNothingHeld()
    {
        var food = Food;
        if (food == null) return;
        for (int slot = 0; slot < food.IC_CurGrabbedFood.Length; slot++)
        {
            if (food.IC_CurGrabbedFood[slot] is { } held)
                Fail($"Finger slot {slot} still holds '{held.SceneObject.Name}' a second after every finger lifted, in {_scene}");
            if (food.grabbedSeasoning[slot] is { } shaker)
                Fail($"Finger slot {slot} still holds the shaker '{shaker.SceneObject.Name}' a second after every finger lifted, in {_scene}");
        }
        // The kitchen's own record of fingers: one left behind would make it ignore the next finger's food.
        if (_scene == "Kitchen" && Kitchen is { } k && (k.iEnvTouchIndex != -1 || k.iSelectingMinigameIndex != -1 || k.iDraggingAmount != 0 || k.bDragging.Any(d => d)))
            Fail($"The kitchen still counts a finger a second after every finger lifted: room finger {k.iEnvTouchIndex}, choosing finger {k.iSelectingMinigameIndex}, dragging {k.iDraggingAmount}");
    }

    private void SampleMemory(bool final)
    {
        _nextMemorySample = GameSeconds + MemorySampleSeconds;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        long resident = process.WorkingSet64;
        _lastHeap = heap;
        _lastResident = resident;
        _peakHeap = Math.Max(_peakHeap, heap);
        _peakResident = Math.Max(_peakResident, resident);
        if (_settledHeap < 0 && GameSeconds >= _options.MemoryFromMinute * 60.0)
        {
            _settledHeap = heap;
            _settledResident = resident;
        }
        if (!final) return;
        _endHeap = heap;
        _endResident = resident;
        if (_settledHeap <= 0) return;
        double limit = 1.0 + _options.MemoryTolerance;
        if (heap > _settledHeap * limit)
            Fail($"The managed heap grew from {_settledHeap / 1048576.0:0.0} MB at minute {_options.MemoryFromMinute} to {heap / 1048576.0:0.0} MB");
        else if (resident > _settledResident * limit)
            Fail($"Resident memory grew from {_settledResident / 1048576.0:0.0} MB at minute {_options.MemoryFromMinute} to {resident / 1048576.0:0.0} MB");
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

    private void Count(string what) => _visits[what] = _visits.GetValueOrDefault(what) + 1;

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

    /// <summary>Random fingers for a while; then every finger lifts, and a second later nothing may be held.</summary>
    private IEnumerable<int> RandomPlay(double seconds)
    {
        int frames = (int)(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (_rng.NextDouble() < 0.06) StartGesture();
            // Now and then a whole hand, or two, lands on the glass at once.
            if (_rng.NextDouble() < 1.0 / (60 * 8))
                for (int n = 5 + _rng.Next(7); n > 0; n--) StartGesture();
            // The back key is held for a moment, sometimes a long one.
            if (!_keyDown && _rng.NextDouble() < 1.0 / (60 * 25)) BackKey(1 + _rng.Next(_rng.NextDouble() < 0.8 ? 8 : 60));
            if (_rng.NextDouble() < 1.0 / (60 * 30)) StartCornerIcon();
            StepGestures();
            yield return 0;
            ReleaseKeys();
        }
        while (_gestures.Any(g => g != null) || _keyDown)
        {
            StepGestures();
            yield return 0;
            ReleaseKeys();
        }
        for (int i = 0; i < StillFramesBeforeGrabCheck; i++) yield return 0;
        CheckNothingHeld();
    }

    private bool _keyDown;
    private int _keyFramesLeft;
    private long _lastBackFrame = -1;
    private string _lastBackScene = "";

    /// <summary>Presses back for this many frames (let go by <see cref="ReleaseKeys"/> counting them down).</summary>
    private void BackKey(int frames = 1)
    {
        // On the bare title the back key leaves the game, as it should; the child keeps playing instead.
        if (_scene == "Title" && !ParentalLock.visible && !PageOpen) return;
        _host.PressKey(Key.Escape);
        _keyDown = true;
        _keyFramesLeft = frames;
        _lastBackFrame = _frame;
        _lastBackScene = $"{CurrentScene()}, title {(Title?.ActiveSelf == true ? "on" : "off")}, lock {(ParentalLock.visible ? "shown" : "hidden")}, transferring {Controller?.bSceneTransferring}";
    }

    private void ReleaseKeys()
    {
        if (!_keyDown || --_keyFramesLeft > 0) return;
        _host.ReleaseKey(Key.Escape);
        _keyDown = false;
    }

    private int FreeFinger()
    {
        for (int i = 0; i < MaxFingers; i++)
            if (_gestures[i] == null) return i;
        return -1;
    }

    private void StepGestures()
    {
        for (int i = 0; i < MaxFingers; i++)
            if (_gestures[i] is { } g && !g.Step()) _gestures[i] = null;
    }

    private void StartCornerIcon()
    {
        int id = FreeFinger();
        if (id < 0) return;
        var at = new Vector2(20f + (float)_rng.NextDouble() * 60f, Height - 20f - (float)_rng.NextDouble() * 60f);
        _gestures[id] = Gesture.Path(_host.Finger(id), new[] { at, at }, 3 + _rng.Next(10), cancel: false);
    }

    private void StartGesture()
    {
        int id = FreeFinger();
        if (id < 0) return;
        var finger = _host.Finger(id);
        var from = SomewhereToTouch();
        double kind = _rng.NextDouble();
        bool cancel = _rng.NextDouble() < 0.04;
        if (kind < 0.30)
            _gestures[id] = Gesture.Path(finger, new[] { from, from }, 2 + _rng.Next(15), cancel);
        else if (kind < 0.62)
        {
            var points = new List<Vector2> { from };
            for (int i = 0, n = 1 + _rng.Next(4); i < n; i++) points.Add(i == n - 1 && _rng.NextDouble() < 0.5 ? SomewhereToTouch() : Near(points[^1], 400f));
            // Now and then the food goes to the character's mouth, to be eaten.
            int dwell = _rng.Next(10);
            if (_scene == "Kitchen" && _rng.NextDouble() < 0.35 && Food?.TFeedTarget is { } mouth && ActiveCamera() is { } camera)
            {
                var m = camera.WorldToScreenPoint(mouth.Position);
                points[^1] = new Vector2(m.X, m.Y);
                var onTable = Food.GetActiveFoodObjects()
                    .Select(f => camera.WorldToScreenPoint(f.RBmyRigidbody?.WorldCenterOfMass ?? f.Transform.Position))
                    .Where(q => q.X > 0 && q.X < Width && q.Y > 0 && q.Y < Height).ToList();
                if (onTable.Count > 0)
                {
                    // Straight from a food on the table to the mouth.
                    var q = onTable[_rng.Next(onTable.Count)];
                    points = new List<Vector2> { new(q.X, q.Y), points[^1] };
                }
                // Held at the open mouth a moment before letting go, as a child feeding does.
                dwell = 30 + _rng.Next(60);
                _mouthDrags++;
            }
            _gestures[id] = Gesture.Path(finger, points.ToArray(), 15 + _rng.Next(150), cancel, dwell);
            if (dwell >= 30) _gestures[id]!.AtMouth = () => { if (Food?.IC_CurGrabbedFood[FingerSlots.Of(id)] != null) _mouthHeld++; };
        }
        else if (kind < 0.82)
        {
            var dir = RandomDirection() * (250f + (float)_rng.NextDouble() * 700f);
            _gestures[id] = Gesture.Path(finger, new[] { from, from + dir }, 3 + _rng.Next(5), cancel);
        }
        else if (kind < 0.92)
        {
            int other = -1;
            for (int i = id + 1; i < MaxFingers && other < 0; i++)
                if (_gestures[i] == null) other = i;
            if (other < 0) return;
            var dir = RandomDirection() * (150f + (float)_rng.NextDouble() * 500f);
            var beside = from + new Vector2(80f + (float)_rng.NextDouble() * 120f, (float)_rng.NextDouble() * 40f - 20f);
            int frames = 6 + _rng.Next(30);
            _gestures[id] = Gesture.Path(finger, new[] { from, from + dir }, frames, cancel);
            _gestures[other] = Gesture.Path(_host.Finger(other), new[] { beside, beside + dir }, frames, cancel);
        }
        else
            _gestures[id] = Gesture.Path(finger, new[] { from, Near(from, 30f) }, 60 + _rng.Next(150), cancel);
    }

    private Vector2 RandomDirection()
    {
        double a = _rng.NextDouble() * Math.PI * 2;
        return new Vector2((float)Math.Cos(a), (float)Math.Sin(a));
    }

    private Vector2 Near(Vector2 p, float radius) =>
        Vector2.Clamp(p + RandomDirection() * radius * (float)_rng.NextDouble(), new Vector2(-20f), new Vector2(Width + 20f, Height + 20f));

    /// <summary>Mostly where food is (in the room open now, or on the fridge's shelves), otherwise anywhere.</summary>
    private Vector2 SomewhereToTouch()
    {
        if (_rng.NextDouble() < 0.55 && ActiveCamera() is { } camera)
        {
            var targets = new List<Vector3>();
            if (Food is { } food)
                foreach (var piece in food.aIC_TotalFoodObjects)
                    if (piece.SceneObject.ActiveInHierarchy) targets.Add(piece.RBmyRigidbody?.WorldCenterOfMass ?? piece.Transform.Position);
            if (_scene == "Kitchen" && Kitchen?.FC_Fridge is { } fridge)
                foreach (var shelf in fridge.aIC_Food)
                    if (shelf.SceneObject.ActiveInHierarchy) targets.Add(shelf.Transform.Position);
            if (targets.Count > 0)
            {
                var s = camera.WorldToScreenPoint(targets[_rng.Next(targets.Count)]);
                var p = new Vector2(s.X, s.Y) + RandomDirection() * (float)_rng.NextDouble() * 25f;
                if (p.X > -50 && p.X < Width + 50 && p.Y > -50 && p.Y < Height + 50) return p;
            }
        }
        return new Vector2((float)_rng.NextDouble() * Width, (float)_rng.NextDouble() * Height);
    }

    private Camera? ActiveCamera()
    {
        if (AtStation) return Root(_scene)?.GetComponentInChildren<StationFrameClass>()?.stationCamera;
        if (_scene == "Kitchen") return Kitchen?.GetComponent<Camera>();
        if (_scene == "Selection") return Controller?.GOCharSelScene?.GetComponentInChildren<CharacterSelectionClass>()?.myCamera;
        return null;
    }

    // ----- reaching a stop on purpose -----

    private IEnumerable<int> Reach(string stop)
    {
        switch (stop)
        {
            case "Grown-ups lock":
                // Twice if need be: a finger may have pressed play just before, or the badge was not up yet.
                int seen = _visits.GetValueOrDefault(stop);
                for (int attempt = 0; attempt < 2 && _visits.GetValueOrDefault(stop) == seen; attempt++)
                {
                    foreach (var f in ToTitle()) yield return f;
                    foreach (var f in GrownUpsLock()) yield return f;
                }
                break;
            case "Selection":
                foreach (var f in ToSelection()) yield return f;
                break;
            case "Kitchen":
                foreach (var f in ToKitchen()) yield return f;
                break;
            default:
                foreach (var f in ToStation(stop)) yield return f;
                break;
        }
    }

    /// <summary>Back, back, back: the back key or the corner icon, whichever the child reaches for.</summary>
    private IEnumerable<int> ToTitle()
    {
        for (int tries = 0; tries < 12 && !(_scene == "Title" && !ParentalLock.visible && !PageOpen); tries++)
        {
            if (_scene == "Between" || Controller is { bSceneTransferring: true })
            {
                foreach (var f in Wait(0.5)) yield return f;
                continue;
            }
            bool icon = Controller is { bHasCornerIcon: true } && _rng.NextDouble() < 0.5 && !PageOpen && !ParentalLock.visible && _scene != "Title";
            if (icon) foreach (var f in Tap(new Vector2(45f, Height - 45f))) yield return f;
            else if (_scene != "Title" || ParentalLock.visible || PageOpen)
            {
                BackKey();
                yield return 0;
                ReleaseKeys();
            }
            foreach (var f in Wait(2.0)) yield return f;
        }
    }

    private IEnumerable<int> ToSelection()
    {
        if (_scene == "Selection") yield break;
        foreach (var f in ToTitle()) yield return f;
        // The play button comes after the title's opening.
        foreach (var f in Wait(2.5)) yield return f;
        var title = Title?.GetComponent<TitleSceneScript>();
        var button = Find(TitleSceneScript.PlayButtonName);
        if (title?.myCamera == null || button == null) yield break;
        var s = title.myCamera.WorldToScreenPoint(button.Transform.Position);
        foreach (var f in Tap(new Vector2(s.X, s.Y))) yield return f;
        foreach (var f in Wait(2.6)) yield return f;
    }

    private IEnumerable<int> ToKitchen()
    {
        if (_scene == "Kitchen") yield break;
        if (AtStation)
        {
            foreach (var f in LeaveStation()) yield return f;
            if (_scene == "Kitchen") yield break;
        }
        foreach (var f in ToSelection()) yield return f;
        var selection = Controller?.GOCharSelScene?.GetComponentInChildren<CharacterSelectionClass>();
        if (selection?.myCamera == null) yield break;
        var who = new[] { selection.TSelectBoy, selection.TSelectGirl, selection.TSelectCat, selection.TSelectCow }[_rng.Next(4)];
        if (who == null) yield break;
        var s = selection.myCamera.WorldToScreenPoint(who.Position + new Vector3(0f, 2f, 0f));
        foreach (var f in Tap(new Vector2(s.X, s.Y))) yield return f;
        foreach (var f in Wait(5.0)) yield return f;
    }

    private IEnumerable<int> LeaveStation()
    {
        for (int tries = 0; tries < 4 && AtStation; tries++)
        {
            // The portrait comes 1.5 s after the station opens.
            if (Controller is { bHasCornerIcon: true } && _rng.NextDouble() < 0.5)
                foreach (var f in Tap(new Vector2(45f, Height - 45f))) yield return f;
            else
            {
                BackKey();
                yield return 0;
                ReleaseKeys();
            }
            foreach (var f in Wait(2.0)) yield return f;
        }
    }

    /// <summary>
    /// The way a child gets there: a food from the fridge onto the table, carried across the kitchen border and
    /// let go over the station. If that did not open it (the food slipped, the view was elsewhere), the kitchen's
    /// own station choice opens it, so that no station goes unvisited; the summary counts those.
    /// </summary>
    private IEnumerable<int> ToStation(string name)
    {
        if (_scene == name) yield break;
        foreach (var f in ToKitchen()) yield return f;
        var kitchen = Kitchen;
        var food = Food;
        if (kitchen == null || food == null || _scene != "Kitchen") yield break;

        var camera = kitchen.GetComponent<Camera>()!;
        IngredientClass? piece = null;
        // A short run carries food already on the table now and then, rather than fetching more from the fridge.
        bool fetch = !(Short && kitchen.ECurEnv == Enum_Environment.None && food.GetActiveFoodObjects().Length > 0 && _rng.NextDouble() < 0.7);
        if (fetch)
        {
            // To the fridge: the room slides under a finger when the view is in the middle; otherwise the kitchen is asked.
            if (kitchen.ECurEnv == Enum_Environment.Kitchen && !Short)
            {
                // Back from the stations first: the wall above the worktop slides the room to the right.
                var wall = _host.Finger(0);
                wall.Down(640f, 700f);
                yield return 0;
                for (int x = 640; x <= 1240; x += 50)
                {
                    wall.Move(x, 700f);
                    yield return 0;
                }
                wall.Up(1240f, 700f);
                foreach (var f in Wait(1.5)) yield return f;
            }
            if (kitchen.ECurEnv == Enum_Environment.None && !Short)
            {
                // From the left edge, below the corner icon, where the fridge's side of the room begins.
                var room = _host.Finger(0);
                room.Down(15f, 500f);
                yield return 0;
                for (int x = 15; x <= 615; x += 50)
                {
                    room.Move(x, 500f);
                    yield return 0;
                }
                room.Up(615f, 500f);
                foreach (var f in Wait(1.5)) yield return f;
            }
            if (kitchen.ECurEnv != Enum_Environment.Fridge)
            {
                Trace?.Invoke($"slide to the fridge missed: view {kitchen.ECurEnv}, room finger {kitchen.iEnvTouchIndex}, dragging {kitchen.iDraggingAmount}, held {food.IC_CurGrabbedFood[0]?.SceneObject.Name ?? food.grabbedSeasoning[0]?.SceneObject.Name}, transferring {Controller?.bSceneTransferring}");
                kitchen.SetEnvironmentTarget(Enum_Environment.Fridge, 0f, false);
                foreach (var f in Wait(1.5)) yield return f;
            }

            var shelves = kitchen.FC_Fridge?.aIC_Food.Where(t => t.SceneObject.ActiveInHierarchy).ToList();
            if (shelves is { Count: > 0 })
            {
                var shelf = shelves[_rng.Next(shelves.Count)];
                var s = camera.WorldToScreenPoint(shelf.Transform.Position);
                var finger = _host.Finger(0);
                finger.Down(s.X, s.Y);
                yield return 0;
                piece = food.IC_CurGrabbedFood[0];
                foreach (var f in Wait(0.1)) yield return f;
                finger.Up(s.X, s.Y);
                foreach (var f in Wait(2.0)) yield return f;
            }
        }

        var target = OfferedStations().FirstOrDefault(t => t.Root.Name == name);
        if (target.Root == null) yield break;
        // The food just taken, else another on the table; a shaker standing in front of it is let go again.
        var candidates = new List<IngredientClass>();
        if (piece != null) candidates.Add(piece);
        candidates.AddRange(food.GetActiveFoodObjects().OrderBy(_ => _rng.Next()));
        bool holding = false;
        foreach (var candidate in candidates.Take(4))
        {
            if (kitchen.ECurEnv != Enum_Environment.None || !candidate.bIsActiveInGame || !candidate.SceneObject.ActiveInHierarchy || candidate.bBeingEaten) continue;
            var at = camera.WorldToScreenPoint(candidate.RBmyRigidbody?.WorldCenterOfMass ?? candidate.Transform.Position);
            if (at.X < 0 || at.X > Width || at.Y < 0 || at.Y > Height) continue;
            var finger = _host.Finger(0);
            finger.Down(at.X, at.Y);
            yield return 0;
            if (food.IC_CurGrabbedFood[0] == null)
            {
                finger.Up(at.X, at.Y);
                foreach (var f in Wait(0.5)) yield return f;
                continue;
            }
            holding = true;
            for (float x = at.X; x <= 1250f; x += 40f)
            {
                finger.Move(x, at.Y + 60f);
                yield return 0;
            }
            foreach (var f in Wait(1.5)) yield return f;
            var over = camera.WorldToScreenPoint(target.Selector.Position);
            finger.Move(over.X, over.Y);
            foreach (var f in Wait(0.5)) yield return f;
            finger.Up(over.X, over.Y);
            foreach (var f in Wait(1.0)) yield return f;
            break;
        }
        if (_scene == name || _scene != "Kitchen") yield break;
        Trace?.Invoke($"carry to {name} missed: {(holding ? "let go over it" : "no food taken")}, view {kitchen.ECurEnv}");

        // The food did not get there: the kitchen's own choice opens the station with some food in play.
        var some = food.GetActiveFoodObjects();
        if (some.Length == 0 || Controller is { bSceneTransferring: true }) yield break;
        food.SetLastGrabbedFood(some[_rng.Next(some.Length)]);
        kitchen.iSelectingMinigameIndex = 0;
        kitchen.GOToNewGame = target.Root;
        if (kitchen.TryGoToMinigame(0, Vector3.Zero)) _forcedOpens++;
        foreach (var f in Wait(1.0)) yield return f;
    }

    /// <summary>
    /// The grown-ups' badge on the title: the lock opens; a wrong answer or the back key closes it, or the two-finger swipe it
    /// asks for opens the page, which the child scrolls about on and then leaves with back or the close button.
    /// </summary>
    private IEnumerable<int> GrownUpsLock()
    {
        if (_scene != "Title") yield break;
        foreach (var f in Wait(2.5)) yield return f;
        var tiles = NativeBridge.INSTANCE?.Tiles;
        var badge = tiles?.ParentsRect ?? tiles?.SettingsRect;
        if (badge == null) yield break;
        foreach (var f in Tap(new Vector2(badge.Value.Center.X, Height - badge.Value.Center.Y))) yield return f;
        foreach (var f in Wait(0.3)) yield return f;
        var panel = World.Objects.Select(o => o.GetComponent<ParentalLock>()).FirstOrDefault(p => p is { IsDestroyed: false });
        if (panel == null || !ParentalLock.visible) yield break;

        double answer = _rng.NextDouble();
        if (answer < 0.3)
        {
            foreach (var f in Tap(new Vector2(640f, 360f))) yield return f;
            foreach (var f in Wait(0.6)) yield return f;
            yield break;
        }
        if (answer < 0.5)
        {
            // Closed with the back key, held a short or a long moment.
            BackKey(1 + _rng.Next(90));
            while (_keyDown)
            {
                yield return 0;
                ReleaseKeys();
            }
            foreach (var f in Wait(0.6)) yield return f;
            yield break;
        }
        var way = panel.direction switch { 1 => new Vector2(1, 0), 2 => new Vector2(-1, 0), 4 => new Vector2(0, 1), _ => new Vector2(0, -1) };
        Vector2 a = new(560, 360), b = new(720, 360);
        _host.Finger(0).Down(a.X, a.Y);
        _host.Finger(1).Down(b.X, b.Y);
        yield return 0;
        yield return 0;
        for (int i = 1; i <= 5; i++)
        {
            var d = way * 40f * i;
            _host.Finger(0).Move(a.X + d.X, a.Y + d.Y);
            _host.Finger(1).Move(b.X + d.X, b.Y + d.Y);
            yield return 0;
        }
        var end = way * 200f;
        _host.Finger(0).Up(a.X + end.X, a.Y + end.Y);
        _host.Finger(1).Up(b.X + end.X, b.Y + end.Y);
        foreach (var f in Wait(0.6)) yield return f;
        if (!PageOpen) yield break;

        foreach (var f in RandomPlay(2 + _rng.NextDouble() * 4)) yield return f;
        if (NativeBridge.INSTANCE?.OpenPage is { } page && _rng.NextDouble() < 0.5)
        {
            var close = page.CloseRect;
            foreach (var f in Tap(new Vector2(close.Center.X, Height - close.Center.Y))) yield return f;
        }
        else if (PageOpen)
        {
            BackKey();
            yield return 0;
            ReleaseKeys();
        }
        foreach (var f in Wait(0.6)) yield return f;
    }

    private IEnumerable<int> Tap(Vector2 at, float hold = 0.1f)
    {
        var finger = _host.Finger(0);
        finger.Down(at.X, at.Y);
        foreach (var f in Wait(hold)) yield return f;
        finger.Up(at.X, at.Y);
        yield return 0;
    }

    public void Dispose()
    {
        _host.World.Log.MessageReceived -= OnLog;
        _host.Dispose();
        try
        {
            _dataFolder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temp clean-up.
        }
    }

    /// <summary>One finger's movement: down at the first point, along the points in a number of frames, then up.</summary>
    private sealed class Gesture
    {
        private readonly ScriptedFinger _finger;
        private readonly Vector2[] _points;
        private readonly int _frames;
        private readonly bool _cancel;
        private readonly int _dwell;
        private int _at = -1;

        /// <summary>Called on the last frame the finger rests at its last point, before it lifts.</summary>
        public Action? AtMouth { get; set; }

        private Gesture(ScriptedFinger finger, Vector2[] points, int frames, bool cancel, int dwell)
        {
            _dwell = dwell;
            _finger = finger;
            _points = points;
            _frames = Math.Max(1, frames);
            _cancel = cancel;
        }

        public static Gesture Path(ScriptedFinger finger, Vector2[] points, int frames, bool cancel, int dwell = 0) =>
            new(finger, points, frames, cancel, dwell);

        /// <summary>Moves on one frame; false once the finger has lifted.</summary>
        public bool Step()
        {
            _at++;
            if (_at == 0)
            {
                _finger.Down(_points[0].X, _points[0].Y);
                return true;
            }
            var p = PointAt(Math.Min(1f, _at / (float)_frames));
            if (_at < _frames)
            {
                _finger.Move(p.X, p.Y);
                return true;
            }
            if (_at < _frames + _dwell)
            {
                if (_at == _frames + _dwell - 1) AtMouth?.Invoke();
                if (_at == _frames) _finger.Move(p.X, p.Y);
                return true;
            }
            if (_cancel) _finger.Cancel();
            else _finger.Up(p.X, p.Y);
            return false;
        }

        private Vector2 PointAt(float t)
        {
            if (_points.Length == 1) return _points[0];
            float f = t * (_points.Length - 1);
            int i = Math.Min((int)f, _points.Length - 2);
            return Vector2.Lerp(_points[i], _points[i + 1], f - i);
        }
    }
}
