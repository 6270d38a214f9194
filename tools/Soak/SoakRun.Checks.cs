using System.Diagnostics;
using System.Numerics;
using Munch.Content;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.Soak;

public sealed partial class SoakRun
{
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

    /// <summary>After a sub-scene is first entered, its first showings may take this long.</summary>
    private const double FirstVisitSeconds = 5;

    private double _slowestFrameMs;
    private string _slowestFrameWhere = "none";
    private double _firstShowingUntil;

    /// <summary>A sub-scene seen for the first time paints and builds what it shows; its frames are let off a while.</summary>
    private void NoteFirstVisit() => _firstShowingUntil = GameSeconds + FirstVisitSeconds;

    private void CheckFrameTime(double milliseconds)
    {
        if (GameSeconds < _options.WarmUpMinutes * 60.0 || GameSeconds < _firstShowingUntil) return;
        if (milliseconds > _slowestFrameMs)
        {
            _slowestFrameMs = milliseconds;
            _slowestFrameWhere = $"{_scene}, game time {TimeSpan.FromSeconds(GameSeconds):hh\\:mm\\:ss}";
        }
        if (milliseconds > _options.FrameBudgetMs)
            Fail($"A frame's game work took {milliseconds:0.0} ms of processor time, over the {_options.FrameBudgetMs:0.#} ms a frame may take, in {_scene}");
    }
}
