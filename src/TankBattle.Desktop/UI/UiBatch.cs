using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Num = System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace TankBattle.Desktop.UI;

/// <summary>Records textured, coloured UI triangles in screen pixels (y up) into a frame, and draws recorded frames in order, one texture and clip at a time.</summary>
/// <remarks>Text glyph quads arrive from FontStashSharp in its own y-down space and are mapped through <see cref="TextToScreen"/>.</remarks>
internal sealed class UiBatch : IFontStashRenderer2, IDisposable
{
    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None };
    private UiFrame _frame = null!;
    private XnaRectangle? _clip;
    private int _height;

    public UiBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Maps FontStashSharp's text space to screen pixels.</summary>
    public Num.Matrix4x4 TextToScreen { get; set; } = Num.Matrix4x4.Identity;

    /// <summary>Starts recording into <paramref name="frame"/>, emptied, for a screen of this size.</summary>
    public void Begin(UiFrame frame, int width, int height)
    {
        _height = height;
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, width, 0, height, -1, 1);
        _clip = null;
        _frame = frame;
        _frame.Clear();
    }

    /// <summary>Sets the clip rectangle in screen pixels (y up), or none.</summary>
    public void SetClip(TankBattle.Engine.UI.Rect? clip) =>
        _clip = clip is { } c
            ? new XnaRectangle((int)MathF.Floor(c.XMin), (int)MathF.Floor(_height - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height))
            : null;

    public void Triangle(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c) =>
        _frame.Add(texture, _clip, a, b, c);

    /// <summary>
    /// Called by FontStashSharp for each glyph. The corners are mapped at once, so a later change
    /// of TextToScreen leaves queued glyphs where they are. The two triangles share the diagonal
    /// from bottom left to top right.
    /// </summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var tl = ToScreen(topLeft);
        var tr = ToScreen(topRight);
        var bl = ToScreen(bottomLeft);
        var br = ToScreen(bottomRight);
        Triangle(texture, bl, tl, tr);
        Triangle(texture, bl, tr, br);
    }

    /// <summary>Draws a recorded frame into the current target, one run at a time, and leaves no scissor box behind.</summary>
    /// <remarks>Its colours are premultiplied; <paramref name="blend"/> says what becomes of the target's alpha.</remarks>
    public void Draw(UiFrame frame, BlendState blend)
    {
        if (frame.IsEmpty)
        {
            return;
        }
        var device = GraphicsDevice;
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var run in frame.Runs)
        {
            device.RasterizerState = run.Clip is null ? _unclipped : _clipped;
            if (run.Clip is { } clip)
            {
                device.ScissorRectangle = clip;
            }
            _effect.Texture = run.Texture;
            foreach (var pass in _effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserPrimitives(PrimitiveType.TriangleList, frame.Vertices, run.Start, run.Count / 3);
            }
        }
        device.RasterizerState = RasterizerState.CullCounterClockwise;
        // The next frame's clear and scene must not be cut to a masked run's box.
        var pp = device.PresentationParameters;
        device.ScissorRectangle = new XnaRectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    public void Dispose()
    {
        // Frees what the batch made itself; the device and the textures belong to others.
        _effect.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }

    private VertexPositionColorTexture ToScreen(VertexPositionColorTexture v)
    {
        var p = Num.Vector3.Transform(new Num.Vector3(v.Position.X, v.Position.Y, 0f), TextToScreen);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0f), v.Color, v.TextureCoordinate);
    }

    public static VertexPositionColorTexture Vertex(Num.Vector3 position, XnaColor color, Num.Vector2 uv) =>
        new(new XnaVector3(position.X, position.Y, 0f), color, new XnaVector2(uv.X, uv.Y));
}
