/*
 * Measures how fast the framework draws a small fixed 3D scene and condenses the frame times into
 * one JSON line. The constructor reads the options and sets up window and timing, LoadContent
 * creates the graphics resources, and the framework then calls Draw and EndDraw for each frame.
 * EndDraw stores the interval since the previous frame's end and asks to exit once enough are
 * collected. StatsLine works on those stored intervals, so call it after Run has returned.
 */
using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace TankBattle.BareApp;

/// <summary>Five lit boxes and a line of text, drawn as fast as the machine allows: the yardstick for the game's frame rate.</summary>
/// <remarks>Options: --frames N (default 3000), --window WxH (default 1280x720), --capped (60 fps with the framework's limiter).</remarks>
public sealed class BareApp : Microsoft.Xna.Framework.Game
{
    private const int WarmUpFrames = 120;

    private readonly GraphicsDeviceManager _graphics;
    private readonly int _frameLimit = 3000;
    private readonly List<double> _frameMs = new();
    private readonly long _processStart;
    /// <summary>
    /// Stopwatch ticks at the end of the previous frame; zero means no frame has ended yet.
    /// </summary>
    private long _lastFrameEnd;
    private double? _startupMs;
    private BasicEffect _effect = null!;
    private VertexBuffer _box = null!;
    private SpriteBatch _sprites = null!;
    private FontSystem _fonts = null!;

    public BareApp(string[] args)
    {
        var width = 1280;
        var height = 720;
        var capped = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Options that take a value read it with ++i, which also keeps the loop from treating
            // the value as an option. A malformed number or an unknown option throws, so a
            // mistyped run stops before it measures anything.
            switch (args[i])
            {
                case "--frames": _frameLimit = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--window":
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--capped": capped = true; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // Stopwatch ticks have no link to the wall clock, so the process's age is converted to
        // ticks and subtracted from the current reading. For a process 0.2 s old this gives now
        // minus 0.2 * Frequency, and startup time then includes the runtime's own start.
        _processStart = Stopwatch.GetTimestamp() - (long)((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds * Stopwatch.Frequency);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Uncapped, the loop runs without a fixed step and, with vertical sync off above, nothing
        // here holds a frame back. TargetElapsedTime takes effect only when the step is fixed.
        IsFixedTimeStep = capped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
    }

    protected override void LoadContent()
    {
        _effect = new BasicEffect(GraphicsDevice) { LightingEnabled = true, PreferPerPixelLighting = false };
        _effect.EnableDefaultLighting();
        _box = new VertexBuffer(GraphicsDevice, VertexPositionNormalTexture.VertexDeclaration, 36, BufferUsage.WriteOnly);
        _box.SetData(BoxVertices());
        _sprites = new SpriteBatch(GraphicsDevice);
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Roboto-Regular.ttf")));
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        // SpriteBatch leaves its own depth state and vertex buffer on the device, so both are set
        // again each frame before the boxes are drawn.
        GraphicsDevice.DepthStencilState = DepthStencilState.Default;
        GraphicsDevice.SetVertexBuffer(_box);
        var t = (float)gameTime.TotalGameTime.TotalSeconds;
        _effect.View = Matrix.CreateLookAt(new Vector3(0, 8, 12), Vector3.Zero, Vector3.Up);
        _effect.Projection = Matrix.CreatePerspectiveFieldOfView(MathHelper.PiOver4, GraphicsDevice.Viewport.AspectRatio, 0.1f, 100f);
        for (var i = 0; i < 5; i++)
        {
            // Rotation comes first so each box spins about its own centre; the translation then
            // puts the five at x = -5, -2.5, 0, 2.5 and 5. Apply must follow the World change,
            // since it sends the matrices to the device for the next draw.
            _effect.World = Matrix.CreateRotationY(t + i) * Matrix.CreateTranslation((i - 2) * 2.5f, 0, 0);
            _effect.CurrentTechnique.Passes[0].Apply();
            GraphicsDevice.DrawPrimitives(PrimitiveType.TriangleList, 0, 12);
        }
        _sprites.Begin();
        _sprites.DrawString(_fonts.GetFont(24), "Five boxes and a line of text", new Vector2(20, 20), Color.White);
        _sprites.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The base call presents the frame, so the timestamp after it includes the cost of
        // presenting.
        base.EndDraw();
        var now = Stopwatch.GetTimestamp();
        _startupMs ??= (now - _processStart) * 1000.0 / Stopwatch.Frequency;
        if (_lastFrameEnd != 0)
        {
            _frameMs.Add((now - _lastFrameEnd) * 1000.0 / Stopwatch.Frequency);
        }
        _lastFrameEnd = now;
        // The first frame has no predecessor and yields no interval, so 3000 intervals take 3001
        // frames.
        if (_frameMs.Count >= _frameLimit)
        {
            Exit();
        }
    }

    /// <summary>The run's figures in the same fields as the game's statistics line.</summary>
    public string StatsLine()
    {
        // Drops the warm-up frames, but at most half of a short run: 3000 intervals leave 2880,
        // while 100 leave 50.
        var counted = _frameMs.Skip(Math.Min(WarmUpFrames, _frameMs.Count / 2)).ToArray();
        var sorted = counted.Order().ToArray();
        var mean = counted.Length == 0 ? 0 : counted.Average();
        // Nearest-rank percentile: for 2880 values and p = 0.99, the ceiling of 2851.2 is 2852, so
        // index 2851 is read. The clamp keeps the index inside the array.
        double P(double p) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"event\":\"stats\",\"app\":\"bare\",\"frames\":{counted.Length},\"fps\":{(mean > 0 ? 1000 / mean : 0):0.0},\"frame_ms_mean\":{mean:0.000},\"frame_ms_p50\":{P(0.5):0.000},\"frame_ms_p99\":{P(0.99):0.000},\"frame_ms_max\":{(sorted.Length == 0 ? 0 : sorted[^1]):0.000},\"startup_ms\":{_startupMs ?? 0:0}}}");
    }

    /// <summary>
    /// Builds a unit cube centred on the origin as 36 vertices, two triangles per face, with no
    /// sharing because each face needs its own normal.
    /// </summary>
    private static VertexPositionNormalTexture[] BoxVertices()
    {
        var vertices = new List<VertexPositionNormalTexture>(36);
        Vector3[] normals = [Vector3.Up, Vector3.Down, Vector3.Left, Vector3.Right, Vector3.Forward, Vector3.Backward];
        foreach (var n in normals)
        {
            // Rotating the normal's components gives a perpendicular axis, and the cross product
            // gives the third. For Up, side1 is (1,0,0) and side2 is (0,0,-1), so a, b, c run
            // clockwise seen from outside, which the default culling treats as the front.
            var side1 = new Vector3(n.Y, n.Z, n.X);
            var side2 = Vector3.Cross(n, side1);
            var a = (n - side1 - side2) * 0.5f;
            var b = (n - side1 + side2) * 0.5f;
            var c = (n + side1 + side2) * 0.5f;
            var d = (n + side1 - side2) * 0.5f;
            foreach (var p in new[] { a, b, c, a, c, d })
            {
                vertices.Add(new VertexPositionNormalTexture(p, n, Vector2.Zero));
            }
        }
        return vertices.ToArray();
    }
}
