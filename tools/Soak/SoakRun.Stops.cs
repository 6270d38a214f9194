using System.Numerics;
using Mimo.Nestkit;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.Soak;

public sealed partial class SoakRun
{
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
}
