/*
 * Checks that the tween shortcuts for UI components reach their end values on real time while the
 * game is frozen, and that they stop with their object. The constructor builds one panel with an
 * Image and a CanvasGroup, and each row of Cases supplies functions that start a tween on it and
 * read the affected property back.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tests.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.Tweening;

public sealed class UiTweenTests : WorldFixture
{
    private readonly Image _image;
    private readonly CanvasGroup _group;

    /// <summary>
    /// xUnit creates a new instance for each case, so every row starts from this same panel and no
    /// tween carries over.
    /// </summary>
    public UiTweenTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("Panel", canvas.Transform);
        rect.SizeDelta = new Vector2(100f, 50f);
        rect.AnchoredPosition = new Vector2(10f, 20f);
        _image = rect.GameObject.AddComponent<Image>();
        _group = rect.GameObject.AddComponent<CanvasGroup>();
    }

    private RectTransform Rect => _image.RectTransform;

    /// <summary>
    /// The rows are static and exist before any test instance, so they hold functions that receive
    /// the instance. Single-axis rows expect the whole vector, which shows the other axis
    /// untouched; the relative row ends at 20 + 50 = 70.
    /// </summary>
    public static TheoryData<string, Func<UiTweenTests, Tween>, Func<UiTweenTests, object>, object> Cases => new()
    {
        { "anchored", t => t.Rect.AnchorMove(new Vector2(-5f, 7f), 0.5f), t => t.Rect.AnchoredPosition, new Vector2(-5f, 7f) },
        { "anchored x", t => t.Rect.AnchorMoveX(-30f, 0.5f), t => t.Rect.AnchoredPosition, new Vector2(-30f, 20f) },
        { "anchored y by", t => t.Rect.AnchorMoveY(50f, 0.5f).Relative(), t => t.Rect.AnchoredPosition, new Vector2(10f, 70f) },
        { "size", t => t.Rect.Size(new Vector2(920f, 79f), 0.5f), t => t.Rect.SizeDelta, new Vector2(920f, 79f) },
        { "scale", t => t.Rect.Scale(new Vector3(2f), 0.5f), t => t.Rect.LocalScale, new Vector3(2f) },
        { "scale y", t => t.Rect.ScaleY(0f, 0.5f), t => t.Rect.LocalScale, new Vector3(1f, 0f, 1f) },
        { "alpha", t => t._image.Fade(0.25f, 0.5f), t => t._image.Color, Color.White.WithAlpha(0.25f) },
        { "colour", t => t._image.ColorTo(Color.Red, 0.5f), t => t._image.Color, Color.Red },
        { "group alpha", t => t._group.Fade(0f, 0.5f), t => t._group.Alpha, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachUiTweenReachesItsEndOnRealTimeWhileTheGameIsFrozen(string _, Func<UiTweenTests, Tween> start, Func<UiTweenTests, object> read, object end)
    {
        var before = read(this);
        Time.TimeScale = 0f;
        var tween = start(this).Unscaled();
        Host.RunSeconds(0.25f);
        // Halfway through, the value must differ from both start and end, which rules out a tween
        // that jumps at once or waits until the end.
        Assert.NotEqual(before, read(this));
        Assert.NotEqual(end, read(this));
        Host.RunSeconds(0.3f);
        Assert.True(tween.IsComplete);
        Assert.Equal(end, read(this));
    }

    [Fact]
    public void DestroyingTheObjectStopsItsUiTweens()
    {
        var tween = _image.Fade(0f, 1f);
        Host.Step();
        EngineObject.Destroy(_image.GameObject);
        // Runs past the one-second duration, so a tween that outlived its image would have
        // completed.
        Host.RunSeconds(1.2f);
        Assert.False(tween.IsComplete);
    }
}
