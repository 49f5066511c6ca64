using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// Moves a visible highlight over the interface from the keyboard and a gamepad, and presses what it is on.
/// Tab and Shift+Tab walk the elements in reading order; the arrow keys and the d-pad go to the nearest one in
/// their direction; Enter, Space and the pad's A press a button (or tap a tapped element), and that key is then
/// the element's alone; Escape presses a reachable button marked as its panel's way back (<see cref="UIButton.cancels"/>). What can be highlighted is what a click could reach: a button, or an element on an
/// object with a tap handler, that lies on top at its own centre and is not faded out. The mouse hides the
/// highlight again. A card that opens over the highlighted element takes the highlight (onto its way back, if
/// it has one, else its first element), so the ring never stands over the card; when the card goes, the
/// highlight goes back to the element it covered.
/// </summary>
public static class UINavigator
{
    private static readonly List<UIElement> Targets = new(32);
    private static Vector2 _lastPointer = new(float.NaN);

    /// <summary>The element the highlight is on, or null when none is shown.</summary>
    public static UIElement? Highlighted
    {
        get => _highlighted is { isActiveAndEnabled: true } h ? h : null;
        private set => _highlighted = value;
    }

    private static UIElement? _highlighted;
    /// <summary>The element a card opened over while it was highlighted: the highlight goes back to it after.</summary>
    private static UIElement? _covered;

    /// <summary>Forgets the highlight (a new scene).</summary>
    internal static void Reset()
    {
        Highlighted = null;
        _covered = null;
        _lastPointer = new Vector2(float.NaN);
    }

    /// <summary>One frame: reads the navigation keys and the pointer, moves the highlight, presses.</summary>
    internal static void Step(Scene scene, InputFrame f)
    {
        var pointerMoved = !float.IsNaN(_lastPointer.X) && Vector2.DistanceSquared(f.pointer, _lastPointer) > 4f;
        _lastPointer = f.pointer;
        if (pointerMoved || f.pointerDown) { Highlighted = null; _covered = null; return; }
        FollowCards(scene);

        var down = f.keysDown;
        if (down.Contains(Key.Escape) && CancelButton(scene) is { } cancel)
        {
            down.Remove(Key.Escape);
            down.Remove(Key.PadB);
            cancel.Click();
            return;
        }
        var arrows = !KeepsArrowKeys.ArrowsTaken(scene);
        var tab = down.Contains(Key.Tab);
        var back = tab && (f.keysHeld.Contains(Key.LeftShift) || f.keysHeld.Contains(Key.RightShift));
        Vector2? direction =
            down.Contains(Key.PadUp) || arrows && down.Contains(Key.Up) ? new Vector2(0, -1) :
            down.Contains(Key.PadDown) || arrows && down.Contains(Key.Down) ? new Vector2(0, 1) :
            down.Contains(Key.PadLeft) || arrows && down.Contains(Key.Left) ? new Vector2(-1, 0) :
            down.Contains(Key.PadRight) || arrows && down.Contains(Key.Right) ? new Vector2(1, 0) : null;
        var press = down.Contains(Key.PadA) ? Key.PadA : down.Contains(Key.Enter) ? Key.Enter : down.Contains(Key.Space) ? Key.Space : Key.None;
        if (!tab && direction is null && (press == Key.None || Highlighted is null)) return;

        CollectTargets(scene);
        if (Highlighted is { } h && !Targets.Contains(h)) Highlighted = null;
        if (tab) Highlighted = Walk(back ? -1 : 1);
        else if (direction is { } dir) Highlighted = Highlighted is null ? First() : Nearest(Highlighted, dir) ?? Highlighted;
        else if (Highlighted is { } target)
        {
            down.Remove(press);
            Press(target);
            FollowCards(scene); // what the press opened takes the highlight at once, before the frame is drawn
        }
    }

    /// <summary>The highlight moves into a card opened over its element, and back once the card has gone.</summary>
    private static void FollowCards(Scene scene)
    {
        if (Highlighted is null)
        {
            if (_covered is not { isActiveAndEnabled: true } back) { _covered = null; return; }
            if (!OnTop(scene, back)) return;
            _covered = null;
            Highlighted = back;
            return;
        }
        var h = Highlighted;
        if (OnTop(scene, h)) return;
        CollectTargets(scene);
        UIElement? into = null;
        foreach (var t in Targets)
            if (t is UIButton { cancels: true }) { into = t; break; }
        _covered ??= h;
        Highlighted = into ?? First(); // none: no ring at all while the card stands
    }

    private static bool OnTop(Scene scene, UIElement e)
    {
        var c = Centre(e);
        return InterfaceHitTest.TopmostAt(scene, new Vector2(c.X, Camera.ScreenHeight - c.Y)) == e;
    }

    /// <summary>The elements the highlight may stand on now, in reading order (rows top to bottom, then left to right).</summary>
    public static IReadOnlyList<UIElement> TargetsIn(Scene scene)
    {
        CollectTargets(scene);
        return Targets.ToArray();
    }

    private static void CollectTargets(Scene scene)
    {
        Targets.Clear();
        var objects = scene.PointerTargets;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy) continue;
            var tappable = (o.steps & LifeSteps.OnTapped) != 0;
            foreach (var c in o.components)
            {
                if (c is not UIElement { enabled: true } e) continue;
                if (!(e is UIButton { interactable: true } || tappable && e.BlocksPointer)) continue;
                var r = e.ScreenRect;
                var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
                if (centre.X < 0 || centre.Y < 0 || centre.X > Camera.ScreenWidth || centre.Y > Camera.ScreenHeight) continue;
                if (e.Alpha < 0.2f) continue;
                if (InterfaceHitTest.TopmostAt(scene, new Vector2(centre.X, Camera.ScreenHeight - centre.Y)) != e) continue;
                Targets.Add(e);
            }
        }
        Targets.Sort(static (a, b) =>
        {
            var ca = Centre(a); var cb = Centre(b);
            var rows = MathF.Round(ca.Y / 24f).CompareTo(MathF.Round(cb.Y / 24f));
            return rows != 0 ? rows : ca.X.CompareTo(cb.X);
        });
    }

    /// <summary>A way back that a click could reach now, if the interface on top has one.</summary>
    private static UIButton? CancelButton(Scene scene)
    {
        CollectTargets(scene);
        foreach (var t in Targets)
            if (t is UIButton { cancels: true } b) return b;
        return null;
    }

    private static UIElement? First() => Targets.Count > 0 ? Targets[0] : null;

    private static UIElement? Walk(int step)
    {
        if (Targets.Count == 0) return null;
        var at = Highlighted is null ? -1 : Targets.IndexOf(Highlighted);
        if (at < 0) return step > 0 ? Targets[0] : Targets[^1];
        return Targets[(at + step + Targets.Count) % Targets.Count];
    }

    /// <summary>The nearest target whose centre lies ahead within 60° of the direction; sideways distance counts double.</summary>
    private static UIElement? Nearest(UIElement from, Vector2 dir)
    {
        var c = Centre(from);
        UIElement? best = null;
        var bestScore = float.MaxValue;
        foreach (var t in Targets)
        {
            if (t == from) continue;
            var d = Centre(t) - c;
            var ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f) continue;
            var side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (side > ahead * 1.8f) continue;
            var score = ahead + side * 2f;
            if (score < bestScore) { bestScore = score; best = t; }
        }
        return best;
    }

    private static Vector2 Centre(UIElement e)
    {
        var r = e.ScreenRect;
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    private static void Press(UIElement e)
    {
        if (e is UIButton b) b.Click();
        else Tapping.Deliver(e.gameObject);
    }

    /// <summary>The highlight: a bright ring just outside the element, drawn over the interface.</summary>
    internal static void Draw(IDraw draw)
    {
        if (Highlighted is not { } e) return;
        var r = e.ScreenRect;
        draw.RoundedRectOutline(r.x - 7, r.y - 7, r.width + 14, r.height + 14, 24f, 5f, new Color(255, 255, 255, 235));
        draw.RoundedRectOutline(r.x - 11, r.y - 11, r.width + 22, r.height + 22, 28f, 3f, new Color(20, 40, 80, 200));
    }
}
