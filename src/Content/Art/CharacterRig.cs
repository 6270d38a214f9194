using System.Numerics;

namespace Munch.Content.Art;

/// <summary>The mouths a character can pull; each is its own layer, and the animator shows one at a time.</summary>
public enum MouthShape
{
    /// <summary>A small resting smile.</summary>
    Neutral,
    /// <summary>Round and wide open, waiting for food.</summary>
    Open,
    /// <summary>Cheeks full, lips closed: one beat of chewing.</summary>
    Chew,
    /// <summary>The same full cheeks with the lips a little apart: alternated with <see cref="Chew"/> it chews.</summary>
    ChewOpen,
    /// <summary>A pleased open smile.</summary>
    Smile,
    /// <summary>A big happy open grin.</summary>
    Grin,
    /// <summary>A wobbly doubtful frown.</summary>
    Frown,
    /// <summary>"Bleh": open downwards with the tongue out.</summary>
    Yuck,
}

/// <summary>The eyes a character can make; like the mouths, each is its own layer.</summary>
public enum EyesShape
{
    /// <summary>Whites with movable pupils: the only eyes that follow the food.</summary>
    Open,
    /// <summary>Gently closed lids, for a blink or for waiting with the food at the mouth.</summary>
    Closed,
    /// <summary>Happy upturned arcs, squinting with delight.</summary>
    Happy,
    /// <summary>Squeezed shut, "&gt; &lt;".</summary>
    Squeezed,
    /// <summary>Half-lidded, glancing aside: not sure about this.</summary>
    Side,
}

/// <summary>The brows: a face reads its mood from them as much as from the mouth.</summary>
public enum BrowsShape
{
    Neutral,
    Raised,
    Frown,
}

/// <summary>
/// Where the character layers meet. All layers share one pixel scale, so a scene builder that gives every layer
/// quad the size (texture pixels × world units per pixel) and lines up these anchors rebuilds the character
/// exactly as the preview sheet shows it. Points are in the layer's own pixels, x right and y down from the
/// layer's top-left corner (the way the textures are painted); flip y when placing them in the y-up world.
///
/// Assembly, back to front: button, body, two arms, head, eyes (one shape), two pupils (only with open eyes),
/// brows (one shape), mouth (one shape).
///   button: its <see cref="ButtonStand"/> is the point the character stands on.
///   body:   its <see cref="BodyFeet"/> sits on <see cref="ButtonStand"/>.
///   arms:   an arm layer's <see cref="ArmShoulder"/> sits on the painter's shoulder point of the body (mirrored
///           for the arm on the other side); the arm swings about it.
///   head:   its <see cref="HeadNeck"/> sits on <see cref="BodyNeck"/>; the head turns about this point.
///   eyes:   the eyes layer's centre sits on <see cref="EyesOnHead"/>.
///   pupils: a pupil layer's centre sits on <see cref="EyesOnHead"/> + <see cref="LeftEyeOffset"/> (or right),
///           and may move up to <see cref="PupilTravel"/> from there to follow food.
///   brows:  the brows layer's centre sits on <see cref="BrowsOnHead"/>.
///   mouth:  the mouth layer's centre sits on <see cref="MouthOnHead"/>.
/// </summary>
public static class CharacterRig
{
    public const int BodyWidth = 512, BodyHeight = 512;
    public const int HeadWidth = 512, HeadHeight = 512;
    public const int EyesWidth = 320, EyesHeight = 160;
    public const int PupilSize = 96;
    public const int MouthWidth = 256, MouthHeight = 192;
    public const int BrowsWidth = 320, BrowsHeight = 112;
    public const int ArmWidth = 192, ArmHeight = 224;
    public const int ButtonWidth = 512, ButtonHeight = 256;

    /// <summary>Bottom centre of the feet in the body layer.</summary>
    public static readonly Vector2 BodyFeet = new(256, 492);

    /// <summary>Where the head's neck point goes on the body layer.</summary>
    public static readonly Vector2 BodyNeck = new(256, 176);

    /// <summary>The neck point in the head layer: the head hangs from here and turns about it.</summary>
    public static readonly Vector2 HeadNeck = new(256, 470);

    /// <summary>Centre of the big round face in the head layer.</summary>
    public static readonly Vector2 HeadCentre = new(256, 290);

    public const float HeadRadius = 170f;

    /// <summary>Centre of the eyes layer on the head layer.</summary>
    public static readonly Vector2 EyesOnHead = new(256, 272);

    /// <summary>Centres of the two eyes inside the eyes layer, relative to its centre (left is the picture's left).</summary>
    public static readonly Vector2 LeftEyeOffset = new(-68, 0);
    public static readonly Vector2 RightEyeOffset = new(68, 0);

    /// <summary>How far a pupil may wander from its eye centre, in pixels, and still stay inside the white.</summary>
    public const float PupilTravel = 14f;

    /// <summary>Centre of the brows layer on the head layer: just above the eyes.</summary>
    public static readonly Vector2 BrowsOnHead = new(256, 196);

    /// <summary>The shoulder joint in an arm layer; the arm hangs from here.</summary>
    public static readonly Vector2 ArmShoulder = new(96, 56);

    /// <summary>
    /// Every arm is painted hanging this many degrees out from straight down, so one pointing angle suits all four
    /// characters.
    /// </summary>
    public const float ArmRestOutwardDegrees = 16f;

    /// <summary>
    /// The turn about the shoulder, in degrees (negative is clockwise on screen), that makes the arm on the
    /// screen's left point at the fridge: from hanging down-left to a little above horizontal, leftwards.
    /// </summary>
    public const float PointAngle = -90f;

    /// <summary>Centre of the mouth layer on the head layer.</summary>
    public static readonly Vector2 MouthOnHead = new(256, 380);

    /// <summary>Centre of the top of the push button in the button layer: the character's feet stand here.</summary>
    public static readonly Vector2 ButtonStand = new(256, 92);

    /// <summary>How far the button and the character on it sink when pressed.</summary>
    public const float PressDepth = 16f;

    /// <summary>
    /// A head turn of this many degrees also slides eyes and mouth sideways by <see cref="FaceShiftAtMaxTurn"/>
    /// pixels (in the turn's direction), which reads as the face looking round instead of the head tipping over.
    /// </summary>
    public const float MaxHeadTurnDegrees = 10f;
    public const float FaceShiftAtMaxTurn = 18f;

    /// <summary>Eye whites, in pixels; a pupil is <see cref="PupilRadius"/> and must stay inside.</summary>
    public const float EyeRadiusX = 46f, EyeRadiusY = 54f, PupilRadius = 30f;
}
