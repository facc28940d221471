namespace Tidewater.Platform.Drawing;

/// <summary>
/// One textured rectangle for the host to draw, already in canvas pixels (640×360, y down).
/// The source is a region of the atlas. Rotation is in radians clockwise on screen about the destination's
/// centre. The colour multiplies the texture, with straight (not premultiplied) alpha.
/// </summary>
public struct Quad
{
    public float X, Y, Width, Height;
    public int SourceX, SourceY, SourceWidth, SourceHeight;
    public Maths.Color Color;
    public bool FlipX;
    public float Rotation;
}
