using System.Numerics;

namespace Munch.Engine;

// Automatic layout: areas hold a column of rows and columns, labels and spaces. Nothing is placed until the
// outermost area closes, because flexible space can only share what the fixed things leave over. Labels keep
// the depth and colours they were asked with, and their place in the drawing order.
public sealed partial class GuiRecorder
{
    private enum NodeKind { Vertical, Horizontal, Label, Space, Flexible }

    private struct Node
    {
        public NodeKind Kind;
        public int FirstChild, LastChild, Next;
        public Vector2 Natural;
        public float SpaceSize;
        public int Command; // index in _commands for labels
        public GuiStyle? Style;
    }

    private readonly List<Node> _nodes = new();
    private readonly List<int> _open = new();
    private readonly List<bool> _openIsArea = new();
    private Rect _areaRect;

    private void ResetLayout()
    {
        _nodes.Clear();
        _open.Clear();
        _openIsArea.Clear();
    }

    public void BeginArea(Rect rect)
    {
        if (!CanDraw()) return;
        if (_open.Count == 0)
        {
            _nodes.Clear();
            _areaRect = rect;
            _open.Add(AddNode(NodeKind.Vertical, parent: -1));
        }
        else
        {
            // A nested area is placed where its parent put it; only the outer rectangle is absolute.
            _open.Add(AddNode(NodeKind.Vertical, _open[^1]));
        }
        _openIsArea.Add(true);
    }

    public void EndArea() => Close(area: true, "EndArea");

    public void BeginHorizontal() => BeginGroup(NodeKind.Horizontal);
    public void EndHorizontal() => Close(area: false, "EndHorizontal");
    public void BeginVertical() => BeginGroup(NodeKind.Vertical);
    public void EndVertical() => Close(area: false, "EndVertical");

    /// <summary>Space that takes an equal share of what the fixed things leave in the enclosing group.</summary>
    public void FlexibleSpace()
    {
        if (!CanDraw()) return;
        EnsureImplicitArea();
        AddNode(NodeKind.Flexible, _open[^1]);
    }

    /// <summary>Fixed space along the enclosing group's direction.</summary>
    public void Space(float pixels)
    {
        if (!CanDraw()) return;
        EnsureImplicitArea();
        int n = AddNode(NodeKind.Space, _open[^1]);
        var node = _nodes[n];
        node.SpaceSize = pixels;
        _nodes[n] = node;
    }

    /// <summary>A label placed by the layout, as big as its text (rows) or as wide as its column (columns).</summary>
    public void LayoutLabel(string text, GuiStyle? style = null)
    {
        if (!CanDraw()) return;
        EnsureImplicitArea();
        style ??= Skin.Label;
        text ??= "";
        int command = _commands.Count;
        _commands.Add(MakeLabel(default, text, style, _order++));
        int n = AddNode(NodeKind.Label, _open[^1]);
        var node = _nodes[n];
        node.Natural = CalcSize(text, style);
        node.Command = command;
        node.Style = style;
        _nodes[n] = node;
    }

    private void BeginGroup(NodeKind kind)
    {
        if (!CanDraw()) return;
        EnsureImplicitArea();
        _open.Add(AddNode(kind, _open[^1]));
        _openIsArea.Add(false);
    }

    /// <summary>Layout calls outside any area lay out over the whole screen.</summary>
    private void EnsureImplicitArea()
    {
        if (_open.Count > 0) return;
        _nodes.Clear();
        _areaRect = new Rect(0, 0, ScreenSize.X, ScreenSize.Y);
        _open.Add(AddNode(NodeKind.Vertical, parent: -1));
        _openIsArea.Add(true);
    }

    private void Close(bool area, string call)
    {
        if (!InPass) return;
        if (_open.Count == 0 || _openIsArea[^1] != area)
        {
            _log.Error($"GUI layout: {call} does not match an open {(area ? "area" : "group")}.");
            return;
        }
        CloseTop();
    }

    private void CloseTop()
    {
        int node = _open[^1];
        _open.RemoveAt(_open.Count - 1);
        _openIsArea.RemoveAt(_openIsArea.Count - 1);
        if (_open.Count == 0)
        {
            Measure(node);
            Arrange(node, _areaRect);
            _nodes.Clear();
        }
    }

    private int AddNode(NodeKind kind, int parent)
    {
        int index = _nodes.Count;
        _nodes.Add(new Node { Kind = kind, FirstChild = -1, LastChild = -1, Next = -1, Command = -1 });
        if (parent >= 0)
        {
            var p = _nodes[parent];
            if (p.LastChild >= 0)
            {
                var last = _nodes[p.LastChild];
                last.Next = index;
                _nodes[p.LastChild] = last;
            }
            else p.FirstChild = index;
            p.LastChild = index;
            _nodes[parent] = p;
        }
        return index;
    }

    private static bool IsGroup(NodeKind k) => k is NodeKind.Vertical or NodeKind.Horizontal;

    /// <summary>Natural sizes, children first.</summary>
    private Vector2 Measure(int index)
    {
        var node = _nodes[index];
        if (!IsGroup(node.Kind)) return node.Natural;
        bool vertical = node.Kind == NodeKind.Vertical;
        float main = 0, cross = 0;
        for (int c = node.FirstChild; c >= 0; c = _nodes[c].Next)
        {
            var child = _nodes[c];
            Vector2 size = child.Kind switch
            {
                NodeKind.Space => vertical ? new Vector2(0, child.SpaceSize) : new Vector2(child.SpaceSize, 0),
                NodeKind.Flexible => Vector2.Zero,
                _ => Measure(c),
            };
            main += vertical ? size.Y : size.X;
            cross = MathF.Max(cross, vertical ? size.X : size.Y);
        }
        node.Natural = vertical ? new Vector2(cross, main) : new Vector2(main, cross);
        _nodes[index] = node;
        return node.Natural;
    }

    private void Arrange(int index, Rect rect)
    {
        var node = _nodes[index];
        if (node.Kind == NodeKind.Label)
        {
            var old = _commands[node.Command];
            _commands[node.Command] = old with { Rect = rect, TextPosition = TextPositionIn(rect, old.Text!, node.Style!) };
            return;
        }
        if (!IsGroup(node.Kind)) return;

        bool vertical = node.Kind == NodeKind.Vertical;
        float length = vertical ? rect.Height : rect.Width;
        float used = 0;
        int flexible = 0;
        for (int c = node.FirstChild; c >= 0; c = _nodes[c].Next)
        {
            var child = _nodes[c];
            if (child.Kind == NodeKind.Flexible) flexible++;
            else used += MainSize(child, vertical);
        }
        float share = flexible > 0 ? MathF.Max(0, length - used) / flexible : 0;

        float at = vertical ? rect.Y : rect.X;
        for (int c = node.FirstChild; c >= 0; c = _nodes[c].Next)
        {
            var child = _nodes[c];
            float size = child.Kind == NodeKind.Flexible ? share : MainSize(child, vertical);
            // Across the group, columns and rows stretch; a label in a row keeps its own height.
            float crossSize = vertical ? rect.Width
                : child.Kind == NodeKind.Label ? child.Natural.Y : rect.Height;
            var childRect = vertical
                ? new Rect(rect.X, at, crossSize, size)
                : new Rect(at, rect.Y, size, crossSize);
            Arrange(c, childRect);
            at += size;
        }
    }

    private static float MainSize(Node child, bool vertical) => child.Kind == NodeKind.Space
        ? child.SpaceSize
        : vertical ? child.Natural.Y : child.Natural.X;
}
