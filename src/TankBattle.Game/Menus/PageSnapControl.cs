/*
 * Keeps three things in step on a paged scroll view: the current page, the scroll position and the
 * mission button in focus. Start counts the pages and hooks up the arrows, so it has to run before
 * the bounds checks in MoveRight can let a turn through. Arrows and long drags go through
 * MoveRight or MoveLeft, while Update reacts when the focus lands on a button of another page.
 * Both paths end in Turn, which changes the page, starts the scroll tween and refreshes the marker
 * and arrows.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Menus;

/// <summary>Snaps mission select's scroll view to whole pages: arrow buttons and long drags turn the page, short drags spring back.</summary>
/// <remarks>Page k of n sits at horizontal normalized position k / (n - 1); each page's first mission takes the focus when it turns in.</remarks>
public class PageSnapControl : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public const float SNAP_TIME = 0.45f;
    public const float DRAG_TURNS_PAGE = 300f;

    public GameObject? leftButton;
    public GameObject? rightButton;
    public GameObject? onNaviIcon;
    public GameObject? pageNavis;
    public GameObject? m_Page1Default;
    public GameObject? m_Page2Default;
    public int pageCount;
    public int pageNum;
    public ScrollRect? scrollRect;
    public GameObject? content;
    public Vector3 firstPos;
    public Vector3 endPos;
    /// <summary>
    /// Only X is used: it holds the current page as a float and moves together with pageNum in
    /// Turn. Changing one alone would scroll to a different page than the marker shows.
    /// </summary>
    public Vector2 contentPos = Vector2.Zero;
    public List<GameObject> naviIcons = new();
    public List<GameObject> pageDefaults = new();
    /// <summary>The page each mission button sits on, so the view follows the focus the keys or the pad move.</summary>
    public Dictionary<GameObject, int> pageOf = new();

    /// <summary>
    /// The last mission button Update acted on. Without it, a focus left behind on the old page
    /// would pull the view back after an arrow or a drag had turned it.
    /// </summary>
    private GameObject? _followed;

    protected override void Start()
    {
        scrollRect = GetComponent<ScrollRect>();
        content = scrollRect?.Content?.GameObject;
        pageCount = content?.Transform.ChildCount ?? 0;
        naviIcons.Clear();
        if (pageNavis != null)
        {
            foreach (var icon in pageNavis.Transform.Children)
            {
                naviIcons.Add(icon.GameObject);
            }
        }
        rightButton?.GetComponent<Button>()?.OnClick.AddListener(MoveRight);
        leftButton?.GetComponent<Button>()?.OnClick.AddListener(MoveLeft);
    }

    protected override void Update()
    {
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        if (selected == null || selected == _followed || !pageOf.TryGetValue(selected, out var page))
        {
            return;
        }
        _followed = selected;
        if (page != pageNum)
        {
            // No new focus is passed, because the player has just chosen this button and must keep
            // it.
            Turn(page - pageNum, null);
        }
    }

    public void MoveRight()
    {
        if (pageNum < pageCount - 1)
        {
            Turn(1, PageDefault(pageNum + 1, m_Page2Default));
        }
    }

    public void MoveLeft()
    {
        if (pageNum > 0)
        {
            Turn(-1, PageDefault(pageNum - 1, m_Page1Default));
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        StopScrollTweens();
        firstPos = new Vector3(eventData.Position, 0f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        endPos = new Vector3(eventData.Position, 0f);
        // The length counts both axes, and exactly 300 still springs back. A level drag from x 900
        // to x 500 is 400 long and ends further left, so it moves to the next page.
        if (Vector3.Distance(firstPos, endPos) <= DRAG_TURNS_PAGE)
        {
            PosCheck();
        }
        else if (endPos.X <= firstPos.X)
        {
            MoveRight();
        }
        else
        {
            MoveLeft();
        }
    }

    public void PosCheck()
    {
        ScrollTo(Position(contentPos.X));
        NaviCheck();
    }

    public void NaviCheck()
    {
        NaviIcon_ButtonSetting(pageNum, pageNum > 0, pageNum < pageCount - 1);
    }

    public void NaviIcon_ButtonSetting(int posNum, bool left, bool right)
    {
        if (onNaviIcon != null && posNum < naviIcons.Count)
        {
            UiParts.PutUnder(onNaviIcon, naviIcons[posNum].Transform);
        }
        rightButton?.SetActive(right);
        leftButton?.SetActive(left);
    }

    private void Turn(int direction, GameObject? focus)
    {
        // A snap still running would write the same scroll position as the new one and fight it.
        StopScrollTweens();
        pageNum += direction;
        contentPos.X += direction;
        ScrollTo(Position(contentPos.X));
        NaviCheck();
        if (focus != null)
        {
            EventSystem.Current.SetSelectedGameObject(focus);
        }
    }

    /// <summary>
    /// Three pages give the stops 0, 0.5 and 1. A single page gives 0, which avoids dividing by
    /// zero.
    /// </summary>
    private float Position(float page) => pageCount > 1 ? page / (pageCount - 1) : 0f;

    // The first two pages keep their named defaults; later pages focus their first mission.
    private GameObject? PageDefault(int page, GameObject? named) =>
        page < pageDefaults.Count && pageDefaults[page] != null ? pageDefaults[page] : named;

    private void ScrollTo(float position)
    {
        if (scrollRect == null)
        {
            return;
        }
        var view = scrollRect;
        // The view is also handed over as the tween's target, so StopScrollTweens can kill the
        // tween through scrollRect.
        Tweens.To(() => view.HorizontalNormalizedPosition, v => view.HorizontalNormalizedPosition = v, position, SNAP_TIME, view)
            .Ease(Ease.OutCubic);
    }

    private void StopScrollTweens()
    {
        if (scrollRect != null)
        {
            Tweens.Kill(scrollRect);
        }
    }
}
