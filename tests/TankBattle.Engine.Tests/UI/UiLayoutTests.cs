using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.UI;

public sealed class UiLayoutTests : UiFixture
{
    /// <summary>Asks the UI about a screen point a few times in every update, as the player's tank does about the mouse.</summary>
    private sealed class PointerAsker : Behaviour
    {
        public Vector2 Point { get; set; }

        public List<bool> Answers { get; } = new();

        protected override void Update()
        {
            for (var i = 0; i < 3; i++)
            {
                Answers.Add(EventSystem.Current.IsScreenPointOverUI(Point));
            }
        }
    }

    /// <summary>Shows a hidden object at a chosen frame, from an update.</summary>
    private sealed class ShowAt : Behaviour
    {
        public int Frame { get; set; }

        public GameObject? Target { get; set; }

        protected override void Update()
        {
            if (Time.FrameCount == Frame)
            {
                Target!.SetActive(true);
            }
        }
    }

    [Fact]
    public void EachStepLaysTheUiOutOnceForInputQueriesAndDrawing()
    {
        Control<Button>("pause", new Vector2(800, 450), new Vector2(100, 100));
        var asker = new GameObject("tank").AddComponent<PointerAsker>();
        asker.Point = ScreenOf(new Vector2(800, 450));
        const int steps = 40;

        for (var i = 0; i < steps; i++)
        {
            MouseTo(i % 2 == 0 ? new Vector2(800, 450) : Vector2.Zero);
            // The renderer reads the layout after every step.
            Assert.NotEmpty(Events.Layout.For(World).Items);
        }

        // One layout for the first step's input, then one after each step that drawing and the next step's input share.
        Assert.Equal(steps + 1, Events.Layout.Builds);
        Assert.All(asker.Answers, Assert.True);
    }

    [Fact]
    public void AScreenResizedBetweenStepsIsLaidOutAgainBeforePointersHit()
    {
        var clicked = 0;
        Control<Button>("pause", new Vector2(800, 450), new Vector2(100, 100)).OnClick.AddListener(() => clicked++);
        MouseTo(Vector2.Zero);
        Events.Layout.For(World);

        World.ScreenWidth = 960;
        World.ScreenHeight = 540;
        Click(new Vector2(800, 450));

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void WhatAStepShowedIsDrawnAfterItAndHitByTheNextStep()
    {
        var clicked = 0;
        var popup = Control<Button>("popup", Vector2.Zero, new Vector2(300, 200));
        popup.OnClick.AddListener(() => clicked++);
        popup.GameObject.SetActive(false);
        MouseTo(new Vector2(500, 0));
        var shower = new GameObject("opener").AddComponent<ShowAt>();
        shower.Target = popup.GameObject;
        shower.Frame = Time.FrameCount + 1;

        MouseTo(new Vector2(500, 0));

        Assert.Contains(Events.Layout.For(World).Items, item => item.Graphic == popup.TargetGraphic);
        Click(Vector2.Zero);
        Assert.Equal(1, clicked);
    }
}
