using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>A screen-space overlay holding UI objects; only root canvases (no canvas above them) are drawn, in sorting order.</summary>
/// <remarks>
/// In <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the scale factor blends the width and height ratios to the
/// reference resolution in log space by <see cref="MatchWidthOrHeight"/> (0 width, 1 height), so at 0.5 a
/// 1280 x 720 screen shows the 1920 x 1080 reference at two thirds. In <see cref="CanvasScaleMode.Expand"/>
/// (the default) the reference always fits: 800 x 600 shows it at 0.42 on a 1920 x 1440 canvas, 2560 x 1080
/// at 1 on a 2560 x 1080 one, so a layout made for the reference is never cut at the edges.
/// </remarks>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;

    /// <summary>Canvases with a higher order draw on top and receive pointers first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How the canvas scales.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>The resolution the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The factor used in constant pixel size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor => ScaleMode switch
    {
        CanvasScaleMode.ConstantPixelSize => ConstantScaleFactor,
        CanvasScaleMode.Expand => MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y),
        _ => ComputeScaleFactor(new Vector2(Screen.Width, Screen.Height), ReferenceResolution, MatchWidthOrHeight),
    };

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / MathF.Max(ScaleFactor, 1e-6f);

    /// <summary>Whether no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The scale factor for a screen size, reference resolution and match.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Places a root canvas over the screen: its centre at the screen's centre, scaled to pixels.</summary>
    public void UpdateLayout()
    {
        var rect = RectTransform;
        rect.RootCanvas = this;
        if (!IsRootCanvas)
        {
            return;
        }
        rect.Pivot = new Vector2(0.5f);
        var scale = ScaleFactor;
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.Position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f / parentScale.Z);
    }

    protected override void Awake() => UpdateLayout();

    protected override void OnEnable() => EventSystem.For(GameObject.World).AddCanvas(this);

    protected override void OnDisable() => EventSystem.For(GameObject.World).RemoveCanvas(this);
}
