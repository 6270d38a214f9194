namespace Munch.Game;

/// <summary>The kitchen's three views.</summary>
public enum Enum_Environment
{
    /// <summary>The middle: the character and the table.</summary>
    None = 0,
    /// <summary>The stations counter, to the right.</summary>
    Kitchen = 1,
    /// <summary>The fridge, to the left.</summary>
    Fridge = 2,
}

/// <summary>Which way the finger dragging the room moved last.</summary>
public enum Enum_ScrollDirection
{
    None = 0,
    Left = 1,
    Right = 2,
}
