using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace TankBattle.Desktop.Rendering;

/// <summary>A merged mesh's vertex in world space, carrying its piece's tint; the colour is full float so tints above 1 survive.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BatchVertex : IVertexType
{
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
        new VertexElement(24, VertexElementFormat.Vector4, VertexElementUsage.Color, 0));

    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Color;

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
