using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;

namespace TankBattle.Game.Tests.Battle;

/// <summary>The battle camera on a 1280 x 720 screen, with arena corner markers and an optional bar a tenth of the screen high.</summary>
public sealed class CameraControlTests : GameWorldFixture
{
    private const float Margin = 2f;
    private const float Aspect = 1280f / 720f;

    private readonly GameObject _battle;
    private readonly CameraControl _control;

    public CameraControlTests()
    {
        _battle = new GameObject("Battle");
        var rig = new GameObject("Main Camera");
        rig.Transform.Position = new Vector3(0f, 60f, 0f);
        rig.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        var camera = rig.AddComponent<Camera>();
        camera.Orthographic = true;
        _control = rig.AddComponent<CameraControl>();
        _control.m_Camera = camera;
        _control.m_ScreenEdgeBuffer = Margin;
    }

    private Camera Camera => _control.m_Camera;

    private GameObject Arena(float width, float depth)
    {
        var arena = new GameObject("Arena");
        arena.Transform.SetParent(_battle.Transform);
        var topLeft = new GameObject("TopLeft").Transform;
        topLeft.SetParent(arena.Transform);
        var bottomRight = new GameObject("BottomRight").Transform;
        bottomRight.SetParent(arena.Transform);
        topLeft.Position = new Vector3(-width / 2f, 0f, depth / 2f);
        bottomRight.Position = new Vector3(width / 2f, 0f, -depth / 2f);
        return arena;
    }

    private static void Bar() => new GameObject("ActionBarSize").AddComponent<RectTransform>().SizeDelta = new Vector2(1280f, 72f);

    private Transform Target(Vector3 at)
    {
        var target = new GameObject("Tank").Transform;
        target.Position = at;
        return target;
    }

    public static TheoryData<float, float, bool, float, float> Framings => new()
    {
        // width, depth, bar: expected size and battle z
        { 128f, 32f, false, 64f / Aspect + 1f, 0f },            // wide: the width decides
        { 128f, 32f, true, 64f / Aspect + 1f, -0.1f * (64f / Aspect + 1f) }, // wide: the width decides, the arena moves to the middle below the bar
        { 92f, 48f, true, 25f / 0.9f, -0.1f * 25f / 0.9f },    // wide, yet too deep for the room the bar leaves: larger
        { 40f, 60f, false, 31f, 0f },                           // deep, no bar: the battle stays
        { 40f, 60f, true, 31f / 0.9f, -0.1f * 31f / 0.9f },     // deep under the bar: larger, and moved down
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void TheFixedCameraFitsTheArenaBelowTheBar(float width, float depth, bool bar, float size, float battleZ)
    {
        _control.m_FixedCamera = true;
        Arena(width, depth);
        if (bar)
        {
            Bar();
        }
        _control.SetStartPositionAndSize();
        Assert.Equal(size, Camera.OrthographicSize, 3);
        Assert.Equal(battleZ, _battle.Transform.Position.Z, 3);
        Assert.Equal(Vector3.Zero, _battle.Transform.Position with { Z = 0f });
    }

    [Fact]
    public void AnArenaReplacedInOneFrameIsFramedByItsReplacement()
    {
        _control.m_FixedCamera = true;
        var old = Arena(40f, 20f);
        _control.SetStartPositionAndSize();
        EngineObject.Destroy(old);
        Arena(40f, 60f);
        _control.SetStartPositionAndSize();
        Assert.Equal(31f, Camera.OrthographicSize, 3);
    }

    [Fact]
    public void TheFollowingCameraKeepsLiveTargetsInViewAndNeverZoomsCloserThanItsMinimum()
    {
        _control.m_MinSize = 12f;
        var left = Target(new Vector3(-30f, 0f, 0f));
        var right = Target(new Vector3(30f, 0f, 10f));
        var gone = Target(new Vector3(0f, 0f, 200f));
        gone.GameObject.SetActive(false); // a destroyed tank, switched off: it no longer widens the view
        _control.m_Targets = [left, right, gone];
        Host.RunSeconds(3f);
        Assert.Equal(0f, _control.Transform.Position.X, 0.01);
        Assert.Equal(5f, _control.Transform.Position.Z, 0.01);
        Assert.Equal(30f / Aspect + Margin, Camera.OrthographicSize, 0.01);

        left.Position = new Vector3(-1f, 0f, 5f);
        right.Position = new Vector3(1f, 0f, 5f);
        Host.RunSeconds(3f);
        Assert.Equal(12f, Camera.OrthographicSize, 0.01);

        // Nothing live to follow: the camera holds where it is.
        left.GameObject.SetActive(false);
        right.GameObject.SetActive(false);
        Host.RunSeconds(1f);
        Assert.Equal(5f, _control.Transform.Position.Z, 0.01);
    }
}
