/*
 * Sends simulated pointers at a canvas and checks which control receives them. The fixture's
 * helpers take positions measured from the canvas centre, turn them into pointer input and run the
 * event system; controls log their clicks so that order can be compared. The tests cover overlap,
 * canvas order, raycast blocking, canvas groups, enter and exit through parents, and several
 * touches at once. PointerLog records the raw handler calls.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.UI;

public sealed class PointerRoutingTests : UiFixture
{
    [Fact]
    public void TopmostOfOverlappingButtonsTakesTheClick()
    {
        var clicks = new List<string>();
        var back = Control<Button>("back", Vector2.Zero, new Vector2(200, 200));
        var front = Control<Button>("front", new Vector2(50, 0), new Vector2(200, 200));
        back.OnClick.AddListener(() => clicks.Add("back"));
        front.OnClick.AddListener(() => clicks.Add("front"));

        // Both buttons cover this point: back spans −100 to 100 and front −50 to 150. The one made
        // later lies on top.
        Click(new Vector2(0, 0));
        // Later siblings are drawn over earlier ones, so this move alone changes which button wins
        // the same click.
        back.Transform.SetAsLastSibling();
        Click(new Vector2(0, 0));
        Click(new Vector2(140, 0)); // only the front button reaches here

        Assert.Equal(new[] { "front", "back", "front" }, clicks);
    }

    [Fact]
    public void HigherSortingOrderCanvasIsOnTopWhateverTheHierarchy()
    {
        var clicks = new List<string>();
        Control<Button>("low", Vector2.Zero, new Vector2(100, 100)).OnClick.AddListener(() => clicks.Add("low"));
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        // This canvas was made later but sorts below the other, so its button must lose despite
        // its place in the hierarchy.
        overlay.SortingOrder = -1;
        Control<Button>("under", Vector2.Zero, new Vector2(100, 100), overlay.Transform).OnClick.AddListener(() => clicks.Add("under"));

        Click(Vector2.Zero);

        Assert.Equal(new[] { "low" }, clicks);
    }

    [Fact]
    public void PointerIsOverUiOnAButtonButNotOnEmptySpace()
    {
        Control<Button>("pause", new Vector2(800, 450), new Vector2(100, 100));

        MouseTo(new Vector2(800, 450));
        Assert.True(Events.IsPointerOverGameObject());
        Assert.True(Events.IsPointerOverUI(UiPointer.MouseId));

        MouseTo(Vector2.Zero);
        Assert.False(Events.IsPointerOverGameObject());
        // Asks about a point directly, without moving the pointer there first.
        Assert.False(Events.IsScreenPointOverUI(ScreenOf(new Vector2(-800, 0))));
    }

    [Fact]
    public void ImageThatIsNoRaycastTargetLetsTheClickThrough()
    {
        var clicked = 0;
        Control<Button>("button", Vector2.Zero, new Vector2(200, 100)).OnClick.AddListener(() => clicked++);
        // Made after the button, so it lies on top. An image takes raycasts by default and
        // swallows the click even though nothing on it handles one.
        var veil = Box("veil", Vector2.Zero, new Vector2(400, 400));

        Click(Vector2.Zero);
        Assert.Equal(0, clicked);

        veil.RaycastTarget = false;
        Click(Vector2.Zero);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void CanvasGroupThatBlocksNoRaycastsLetsTheClickThroughAndDisabledGroupStopsButtons()
    {
        var clicked = 0;
        var button = Control<Button>("button", Vector2.Zero, new Vector2(200, 100));
        button.OnClick.AddListener(() => clicked++);
        var veil = Box("veil", Vector2.Zero, new Vector2(400, 400));
        // The veil still covers the button, but its group takes it out of raycasting, so the first
        // click counts.
        veil.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Click(Vector2.Zero);

        // Interactable works differently from BlocksRaycasts: here the button itself refuses the
        // click, and the count stays at 1.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(Vector2.Zero);

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void PressThenReleaseElsewhereIsNoClick()
    {
        var clicked = 0;
        Control<Button>("button", Vector2.Zero, new Vector2(100, 100)).OnClick.AddListener(() => clicked++);

        // A click needs press and release on the same control. The button reaches 50 units from
        // the centre, so 400 is well outside.
        MouseDown(Vector2.Zero);
        MouseTo(new Vector2(400, 0));
        MouseUp(new Vector2(400, 0));

        Assert.Equal(0, clicked);
    }

    [Fact]
    public void EventsArriveInOrderAndEnterGoesUpTheParents()
    {
        var panel = Box("panel", Vector2.Zero, new Vector2(400, 400));
        var panelLog = panel.GameObject.AddComponent<PointerLog>();
        var child = Box("child", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        var childLog = child.GameObject.AddComponent<PointerLog>();

        // x = 150 is inside the panel, which reaches 200, but outside the child, which reaches 50.
        // The pointer thus enters the panel first and the child only with the click.
        MouseTo(new Vector2(150, 0));
        Click(Vector2.Zero);
        MouseTo(new Vector2(150, 0));
        MouseTo(new Vector2(900, 0));

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, childLog.Calls);
        // Moving onto the child does not leave its parent, so the panel sees one enter and one
        // exit, the latter at x = 900. Its log also has no press or click, because the child
        // handled those.
        Assert.Equal(new[] { "enter", "exit" }, panelLog.Calls);
    }

    [Fact]
    public void TouchPointersAreRoutedSeparatelyAndLeaveWhenLifted()
    {
        var clicks = new List<string>();
        Control<Button>("left", new Vector2(-500, 0), new Vector2(200, 200)).OnClick.AddListener(() => clicks.Add("left"));
        Control<Button>("right", new Vector2(500, 0), new Vector2(200, 200)).OnClick.AddListener(() => clicks.Add("right"));
        var left = ScreenOf(new Vector2(-500, 0));
        var right = ScreenOf(new Vector2(500, 0));

        // After id and position come the down, pressed and released flags; those left out are
        // false. Both fingers go down in the same frame.
        Input(UiInput.FromPointers(new UiPointer(0, left, true, true), new UiPointer(1, right, true, true)));
        Assert.True(Events.IsPointerOverUI(1));
        // The right finger lifts while the left stays down, so the right button must click first
        // and the left press must survive it.
        Input(UiInput.FromPointers(new UiPointer(0, left, true), new UiPointer(1, right, false, false, true)));
        Input(UiInput.FromPointers(new UiPointer(0, left, false, false, true)));

        Assert.Equal(new[] { "right", "left" }, clicks);
        // A lifted finger is forgotten, unlike the mouse, which goes on hovering after its button
        // is released.
        Assert.False(Events.IsPointerOverUI(0));
    }

    /// <summary>
    /// Notes each handler call by name in order of arrival, so a test can compare the whole
    /// sequence at once.
    /// </summary>
    private sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Calls { get; } = new();

        public void OnPointerEnter(PointerEventData eventData) => Calls.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Calls.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");
    }
}
