/*
 * Checks how buttons and sliders react to pointer and navigation input: state tints, fading,
 * moving the selection, submitting and changing values. Each test creates controls through the
 * fixture and drives them with helpers such as MouseTo, Click and Navigate, each of which runs at
 * least one frame. Tints need further time for their fade, so those tests also call
 * Host.RunSeconds before reading the final colour. Selection is kept by the event system and
 * carries over from one input to the next.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.UI;

public sealed class SelectableTests : UiFixture
{
    /// <summary>
    /// The four colours differ from one another, so a wrong state cannot pass by sharing a tint;
    /// the disabled colour stays that of ColorBlock.Default.
    /// </summary>
    private static readonly Color Normal = Color.FromBytes(54, 68, 94);
    private static readonly Color Highlighted = Color.FromBytes(0, 158, 251);
    private static readonly Color Pressed = Color.FromBytes(146, 242, 255);
    private static readonly Color Selected = Color.FromBytes(10, 20, 30);

    public static TheoryData<string, SelectionState> StateCases => new()
    {
        { "idle", SelectionState.Normal },
        { "hover", SelectionState.Highlighted },
        { "hold", SelectionState.Pressed },
        { "clicked", SelectionState.Selected },
        { "disabled", SelectionState.Disabled },
    };

    [Theory]
    [MemberData(nameof(StateCases))]
    public void ButtonTintsItsGraphicWithTheColourOfItsState(string action, SelectionState state)
    {
        var button = Control<Button>("b", Vector2.Zero, new Vector2(200, 100));
        button.Colors = ColorBlock.Default with { NormalColor = Normal, HighlightedColor = Highlighted, PressedColor = Pressed, SelectedColor = Selected };
        // The button reaches from -100 to 100 in X, so 600 puts the pointer clear of it. The idle
        // action has no case in the switch and simply stays in this state.
        MouseTo(new Vector2(600, 0));
        switch (action)
        {
            case "hover":
                MouseTo(Vector2.Zero);
                break;
            case "hold":
                MouseDown(Vector2.Zero);
                break;
            case "clicked":
                Click(Vector2.Zero);
                // Leaving the button after the click takes hover out of play, so the colour can
                // come only from the selection that remains.
                MouseTo(new Vector2(600, 0));
                break;
            case "disabled":
                button.Interactable = false;
                break;
        }
        // The tint fades towards its colour, so it matches the state's colour exactly only once
        // the fade has run out.
        Host.RunSeconds(0.2f);

        Assert.Equal(state, button.CurrentSelectionState);
        Assert.Equal(button.Colors.For(state), button.TargetGraphic!.Tint);
    }

    [Fact]
    public void TintFadesOverTheFadeDurationOnUnscaledTime()
    {
        var button = Control<Button>("b", Vector2.Zero, new Vector2(200, 100));
        button.Colors = ColorBlock.Default with { HighlightedColor = Color.Black, FadeDuration = 0.5f };
        // Scaled time now stands still, so a fade that depended on it would never leave its first
        // colour. On unscaled time 0.25 of 0.5 seconds gives a red value near 0.5, and the further
        // 0.3 seconds passes the end.
        Time.TimeScale = 0f;

        MouseTo(Vector2.Zero);
        Host.RunSeconds(0.25f);
        var halfway = button.TargetGraphic!.Tint;
        Host.RunSeconds(0.3f);

        Assert.InRange(halfway.R, 0.35f, 0.65f);
        Assert.Equal(Color.Black, button.TargetGraphic.Tint);
    }

    [Fact]
    public void ArrowsMoveTheSelectionToTheNeighbourThatWayAndSubmitClicksIt()
    {
        // A 2 x 2 grid with a fifth button far off to the right and slightly up.
        var grid = new Dictionary<string, Button>
        {
            ["topLeft"] = Control<Button>("topLeft", new Vector2(-150, 100), new Vector2(200, 100)),
            ["topRight"] = Control<Button>("topRight", new Vector2(150, 100), new Vector2(200, 100)),
            ["bottomLeft"] = Control<Button>("bottomLeft", new Vector2(-150, -100), new Vector2(200, 100)),
            ["bottomRight"] = Control<Button>("bottomRight", new Vector2(150, -100), new Vector2(200, 100)),
            ["far"] = Control<Button>("far", new Vector2(800, 0), new Vector2(200, 100)),
        };
        var clicked = new List<string>();
        foreach (var (name, button) in grid)
        {
            // The loop gives each listener its own name variable, so the list tells which button
            // was clicked.
            button.OnClick.AddListener(() => clicked.Add(name));
        }
        Host.Step();
        var path = new List<string?>();

        Events.FirstSelectedGameObject = grid["topLeft"].GameObject;
        foreach (var direction in new[] { MoveDirection.Right, MoveDirection.Right, MoveDirection.Down, MoveDirection.Left, MoveDirection.Up, MoveDirection.Up })
        {
            Navigate(direction);
            path.Add(Events.CurrentSelectedGameObject?.Name);
        }
        Submit();

        // Nothing selected: the first press selects the first selected object. Up from the top row stays put.
        Assert.Equal(new[] { "topLeft", "topRight", "bottomRight", "bottomLeft", "topLeft", "topLeft" }, path);
        Assert.Equal(new[] { "topLeft" }, clicked);
        // The far button is 650 to the right and 100 up from here, yet it is the neighbour, since
        // nothing else lies to the right; topRight is straight above.
        Assert.Equal("far", grid["bottomRight"].FindSelectableOnRight()?.Name);
    }

    [Fact]
    public void ClickingEmptySpaceClearsTheSelection()
    {
        var button = Control<Button>("b", Vector2.Zero, new Vector2(200, 100));
        Click(Vector2.Zero);
        // Makes sure there is a selection to lose, otherwise the null check at the end would prove
        // nothing.
        Assert.Same(button.GameObject, Events.CurrentSelectedGameObject);

        Click(new Vector2(700, 300));

        Assert.Null(Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void SliderFollowsThePointerRoundsWholeNumbersAndStepsWithArrows()
    {
        var slider = Control<Slider>("slider", Vector2.Zero, new Vector2(400, 40));
        var fill = RectTransform.Create("fill", slider.Transform);
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        // Added after the range and rounding are set, so the list holds only changes caused by the
        // input below.
        slider.OnValueChanged.AddListener(values.Add);

        // The slider spans -200 to 200, so -90 is 110 / 400 = 0.275 along, or 2.75 on a scale of
        // 10.
        MouseDown(new Vector2(-90, 0)); // 0.275 along → 3
        MouseTo(new Vector2(62, 0)); // 0.655 → 7
        MouseUp(new Vector2(62, 0));
        // The press has selected the slider, so the arrow reaches it and takes one whole step, 7
        // to 6. The release at an unchanged point must add no value, and the fill's right anchor
        // ends at 6 / 10.
        Navigate(MoveDirection.Left);

        Assert.Equal(new[] { 3f, 7f, 6f }, values);
        Assert.Equal(new Vector2(0.6f, 1f), fill.AnchorMax);
    }
}
