/*
 * Draws a UI image as coloured triangles, with the copies its shadow and outline components ask
 * for underneath. Draw goes through those components, picks a sprite, rectangle, offset and colour
 * for each copy, and ends with the image itself so that it lies on top. Emit turns each copy into
 * a mesh and passes it to the batch. The mesh list is shared by all calls and refilled each time,
 * so one drawer must not be used from two threads at once.
 */
using System.Numerics;
using TankBattle.Engine.UI;

namespace TankBattle.Desktop.UI;

/// <summary>Draws images with their shadow and outline effects: shadows of shape sprites are soft, blurred copies.</summary>
internal sealed class ImageDrawer(UiBatch batch, UiTextures textures)
{
    private readonly List<UiVertex> _mesh = new();

    public void Draw(Image image, float alpha)
    {
        var rect = image.RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var matrix = image.Transform.LocalToWorldMatrix;
        // Effects fade along with their image: an image alpha of 0.5 under a group alpha of 0.8
        // scales them by 0.4.
        var colorAlpha = image.DrawColor.A * alpha;
        // By index over the components, so drawing allocates nothing per frame.
        var components = image.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { Enabled: true, IsDestroyed: false } effect)
            {
                continue;
            }
            var color = UiColors.Premultiplied(effect.EffectColor, colorAlpha);
            // Outline is itself a Shadow, so it has to be tested first. Its four copies go to the
            // corners: a distance of (2, -2) also gives (-2, 2), (2, 2) and (-2, -2).
            if (effect is Outline)
            {
                var d = effect.EffectDistance;
                Emit(image, image.Sprite, rect, d, matrix, color);
                Emit(image, image.Sprite, rect, -d, matrix, color);
                Emit(image, image.Sprite, rect, new Vector2(d.X, -d.Y), matrix, color);
                Emit(image, image.Sprite, rect, new Vector2(-d.X, d.Y), matrix, color);
            }
            else if (effect.Softness > 0f && image.Sprite is { } sprite)
            {
                var blurred = sprite.Blurred(effect.Softness);
                // The blurred sprite is larger by its padding, so the rectangle grows equally on
                // both sides to keep the shape its size. At 0.5 units per pixel, a padding of 8
                // adds 4 units per side, and a width of 100 becomes 108.
                var pad = ImageMesh.UnitsPerPixel(image, rect) * blurred.Padding;
                Emit(image, blurred, new Rect(rect.Min - pad, rect.Size + pad * 2f), effect.EffectDistance, matrix, color);
            }
            else
            {
                Emit(image, image.Sprite, rect, effect.EffectDistance, matrix, color);
            }
        }
        Emit(image, image.Sprite, rect, Vector2.Zero, matrix, UiColors.Premultiplied(image.DrawColor, alpha));
    }

    private void Emit(Image image, Sprite? sprite, Rect rect, Vector2 offset, Matrix4x4 matrix, Microsoft.Xna.Framework.Color color)
    {
        if (color.A == 0)
        {
            return;
        }
        _mesh.Clear();
        // The offset is applied before the matrix, so a shadow turns and scales with its image.
        ImageMesh.Build(image, sprite, new Rect(rect.Min + offset, rect.Size), _mesh);
        var texture = textures.Get(sprite);
        for (var i = 0; i + 2 < _mesh.Count; i += 3)
        {
            batch.Triangle(texture, Vertex(_mesh[i], matrix, color), Vertex(_mesh[i + 1], matrix, color), Vertex(_mesh[i + 2], matrix, color));
        }
    }

    private static Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture Vertex(UiVertex v, Matrix4x4 matrix, Microsoft.Xna.Framework.Color color) =>
        UiBatch.Vertex(Vector3.Transform(new Vector3(v.Position, 0f), matrix), color, v.Uv);
}
