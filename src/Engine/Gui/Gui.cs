namespace Munch.Engine;

/// <summary>The running world's immediate-mode GUI, for components' GUI passes. Pixels from the top-left, y down.</summary>
public static class Gui
{
    private static GuiRecorder Recorder => World.Current.Gui;

    /// <summary>Higher depths lie behind lower ones.</summary>
    public static int Depth
    {
        get => Recorder.Depth;
        set => Recorder.Depth = value;
    }

    /// <summary>Tints everything drawn from now on in this pass.</summary>
    public static Color Color
    {
        get => Recorder.Color;
        set => Recorder.Color = value;
    }

    /// <summary>Tints text drawn from now on in this pass.</summary>
    public static Color ContentColor
    {
        get => Recorder.ContentColor;
        set => Recorder.ContentColor = value;
    }

    public static GuiSkin Skin
    {
        get => Recorder.Skin;
        set => Recorder.Skin = value;
    }

    public static void DrawTexture(Rect rect, Texture texture) => Recorder.DrawTexture(rect, texture);
    public static void Label(Rect rect, string text) => Recorder.Label(rect, text);
    public static void Label(Rect rect, string text, GuiStyle style) => Recorder.Label(rect, text, style);
}

/// <summary>Automatic layout inside areas: rows, columns, flexible and fixed space, labels sized by their text.</summary>
public static class GuiLayout
{
    private static GuiRecorder Recorder => World.Current.Gui;

    public static void BeginArea(Rect rect) => Recorder.BeginArea(rect);
    public static void EndArea() => Recorder.EndArea();
    public static void BeginHorizontal() => Recorder.BeginHorizontal();
    public static void EndHorizontal() => Recorder.EndHorizontal();
    public static void BeginVertical() => Recorder.BeginVertical();
    public static void EndVertical() => Recorder.EndVertical();
    public static void FlexibleSpace() => Recorder.FlexibleSpace();
    public static void Space(float pixels) => Recorder.Space(pixels);
    public static void Label(string text) => Recorder.LayoutLabel(text);
    public static void Label(string text, GuiStyle style) => Recorder.LayoutLabel(text, style);
}
