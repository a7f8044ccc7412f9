using System.Numerics;
using Contrail.Engine.Ui.Atlas;

namespace Contrail.Engine.Ui.Drawing;

public enum UiSpriteType
{
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only <see cref="UiQuad.FillAmount"/> of the picture shows, by <see cref="UiQuad.FillMethod"/>.</summary>
    Filled,
}

public enum UiFillMethod
{
    /// <summary>From the left edge (from the right when inverted).</summary>
    Horizontal,
    /// <summary>From the bottom edge (from the top when inverted).</summary>
    Vertical,
    /// <summary>Clockwise from twelve o'clock (anticlockwise when inverted).</summary>
    Radial360,
}

public enum UiTextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A picture to draw, in window pixels (origin top-left, y down). <see cref="Uv"/> is the part of the
/// picture shown, origin bottom-left, and may run past 0..1 for repeating textures. <see cref="Rotation"/>
/// is in degrees clockwise on the screen about <see cref="Center"/>; <see cref="Border"/> is the nine-slice
/// border in window pixels and <see cref="BorderUv"/> the same border as a share of the picture.
/// </summary>
public readonly record struct UiQuad(
    string? Sprite,
    UiImage? Image,
    UiRect Uv,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    UiSpriteType Type,
    UiFillMethod FillMethod,
    float FillAmount,
    bool FillInvert,
    UiBorder Border,
    UiBorder BorderUv,
    UiColor Color);

/// <summary>
/// Text to draw, already broken into lines, each drawn left to right as its code points stand.
/// <see cref="Box"/> is in window pixels with its top-left corner at (X, Y); lines are aligned in it
/// and the block is centred vertically.
/// </summary>
public readonly record struct UiTextRun(
    string Font,
    float Size,
    UiColor Color,
    UiColor OutlineColor,
    float OutlineWidth,
    UiTextAlignment Alignment,
    UiRect Box,
    IReadOnlyList<string> Lines,
    float LineHeight);

public enum UiDrawKind
{
    Quad,
    Text,
    /// <summary>From here until the matching <see cref="PopClip"/> draw only inside <see cref="UiDrawItem.Clip"/>.</summary>
    PushClip,
    PopClip,
    /// <summary>The keys' focus highlight: a frame around <see cref="UiDrawItem.Quad"/>'s rectangle, in its colour.</summary>
    FocusFrame,
}

/// <summary>One entry of the ordered draw list.</summary>
public readonly record struct UiDrawItem(UiDrawKind Kind, UiQuad Quad = default, UiTextRun Text = default, UiRect Clip = default);
