/*
 * Checks that a horizontal ScrollRect keeps its normalized position, its content offset and its
 * events in step while being set from code or dragged. The constructor builds a fresh viewport and
 * content for each test case, and the fixture's Drag feeds pointer frames through the event
 * system. The hidden width is 3840 - 1920 = 1920 units, so normalized 0 to 1 maps to a content X
 * of 0 to -1920.
 */
using System.Numerics;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.UI;

/// <summary>A full-width viewport over a content two pages wide, pivot at the left, like mission select.</summary>
public sealed class ScrollRectTests : UiFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var view = Box("view", Vector2.Zero, new Vector2(1920, 1080));
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Vertical = false;
        // Without inertia the content does not glide on after release, so the position read after
        // a drag comes from the pointer alone.
        _scroll.Inertia = false;
        _content = RectTransform.Create("content", view.Transform);
        // Pinned to the viewport's left edge and stretched over its height, which is why the size
        // delta below has a real width but a height of 0.
        _content.AnchorMin = new Vector2(0f, 0f);
        _content.AnchorMax = new Vector2(0f, 1f);
        _content.Pivot = new Vector2(0f, 0.5f);
        _content.SizeDelta = new Vector2(3840, 0);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll.Content = _content;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -1920f)]
    [InlineData(0.5f, -960f)]
    public void NormalizedPositionPlacesTheContent(float normalized, float contentX)
    {
        _scroll.HorizontalNormalizedPosition = normalized;
        Assert.Equal(contentX, _content.AnchoredPosition.X, 2);
        Assert.Equal(normalized, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingLeftMovesTowardsTheSecondPageAndRaisesValueChanged()
    {
        var values = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(values.Add);

        // The pointer travels 800 units in five steps of 160. Following all of it would give 800 /
        // 1920 = 0.417, and losing the first step to the threshold gives 640 / 1920 = 0.333.
        Drag(new Vector2(400, 0), new Vector2(-400, 0));

        // The drag starts once past the threshold, so the content follows the pointer from there.
        Assert.InRange(_scroll.HorizontalNormalizedPosition, 0.3f, 0.42f);
        Assert.NotEmpty(values);
        Assert.Equal(_scroll.HorizontalNormalizedPosition, values[^1].X, 3);
    }

    [Fact]
    public void BeginDragEndDragArriveOnTheScrollViewAndAButtonUnderTheDragIsNotClicked()
    {
        var clicked = 0;
        Control<Button>("mission", new Vector2(300, 0), new Vector2(200, 200), _content.Transform).OnClick.AddListener(() => clicked++);
        // Starting halfway leaves room to scroll back: dragging right by 160 lowers the value by
        // at most 160 / 1920 = 0.083, well short of the edge.
        _scroll.HorizontalNormalizedPosition = 0.5f;
        var ends = new List<Vector2>();
        _scroll.GameObject.AddComponent<DragProbe>().Ends = ends;

        Drag(new Vector2(-660, 0), new Vector2(-500, 0));

        Assert.Equal(0, clicked);
        Assert.Single(ends);
        Assert.True(_scroll.HorizontalNormalizedPosition < 0.5f);
    }

    [Fact]
    public void ElasticContentDraggedPastTheEdgeSpringsBack()
    {
        Drag(new Vector2(-400, 0), new Vector2(400, 0));
        Assert.True(_content.AnchoredPosition.X > 0f);

        // The pointer is already released, so only the elastic pull can move the content during
        // this second, even with inertia off.
        Host.RunSeconds(1f);

        Assert.Equal(0f, _content.AnchoredPosition.X, 1);
    }

    private sealed class DragProbe : TankBattle.Engine.Core.Behaviour, IEndDragHandler
    {
        /// <summary>
        /// The test puts its own list here, so it can count the end-drag events after the drag.
        /// </summary>
        public List<Vector2> Ends { get; set; } = new();

        public void OnEndDrag(PointerEventData eventData) => Ends.Add(eventData.Position);
    }
}
