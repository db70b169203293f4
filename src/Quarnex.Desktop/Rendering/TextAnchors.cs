using Quarnex.Engine;

namespace Quarnex.Desktop.Rendering;

/// <summary>Where a text block sits around its object's origin, in local units with +y up.</summary>
public static class TextAnchors
{
    /// <summary>The block's left edge and top edge relative to the origin.</summary>
    public static (float Left, float Top) Offset(TextAnchor anchor, float width, float height)
    {
        float left = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -width * 0.5f,
            _ => -width,
        };
        float top = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => height * 0.5f,
            _ => height,
        };
        return (left, top);
    }

    public static TextAlignment Alignment(TextAlignment alignment, TextAnchor anchor)
    {
        if (alignment != TextAlignment.FromAnchor) return alignment;
        return anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextAlignment.Left,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAlignment.Right,
            _ => TextAlignment.Center,
        };
    }

    /// <summary>Where a line starts inside its block.</summary>
    public static float LineStart(TextAlignment alignment, float blockWidth, float lineWidth) => alignment switch
    {
        TextAlignment.Right => blockWidth - lineWidth,
        TextAlignment.Center => (blockWidth - lineWidth) * 0.5f,
        _ => 0f,
    };
}
