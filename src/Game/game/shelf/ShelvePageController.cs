using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;
using Engine.Tweens.Easing;

/// <summary>
/// Turns the shelf's pages: jumps place a page at the centre at once, turns slide the current page off
/// one edge and the next one in from the other, page by page, raising the lock-panel events as pages come in.
/// </summary>
/// <remarks>
/// Page positions are screen pixels of the overlay canvas. Only one turn runs at a time; turns asked for
/// meanwhile are dropped. Main thread only.
/// </remarks>
public partial class ShelvePageController : ImprovedBehaviour
{
    /// <summary>Seconds of one page's move.</summary>
    public const float MoveTime = 0.25f;

    /// <summary>The pages in order.</summary>
    public List<ShelvePage> shelvePages = new();

    /// <summary>Ease of page moves.</summary>
    public EaseKind movePageEase = EaseKind.OutCubic;

    /// <summary>Page index to page.</summary>
    public readonly Dictionary<int, ShelvePage> shelvePagesDictionary = new();

    /// <summary>The page on screen.</summary>
    public int currentPageIndex;

    /// <summary>The running turn, or null.</summary>
    public Routine? moveRoutine;

    private bool listening;

    /// <summary>The last page's index.</summary>
    public int maxPageIndex => shelvePages.Count - 1;

    /// <summary>True while a turn runs.</summary>
    public bool IsMoving => moveRoutine is { IsRunning: true };

    /// <summary>Numbers the pages, creates their missing records and hears unlocked cards.</summary>
    public void Init()
    {
        shelvePagesDictionary.Clear();
        var records = SLS.Data.ShelvePageDictionary;
        for (var i = 0; i < shelvePages.Count; i++)
        {
            shelvePages[i].SetIndex(i);
            shelvePagesDictionary[i] = shelvePages[i];
            if (!records.ContainsKey(i))
                records[i] = new ShelvePageData { IsOpened = false, RVToOpen = GameResources.RVToOpenShelvePage, RVSaw = 0 };
        }

        if (!listening)
        {
            EventManager.OnShelveItemLockOff.AddListener(OnShelveItemLockOff);
            listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
            EventManager.OnShelveItemLockOff.RemoveListener(OnShelveItemLockOff);
    }

    /// <summary>Turns to the next page (clamped to the last).</summary>
    public void ScrollPageNext() => ScrollToPage(Math.Min(currentPageIndex + 1, maxPageIndex), true);

    /// <summary>Turns to the previous page (clamped to the first).</summary>
    public void ScrollPageBack() => ScrollToPage(Math.Max(currentPageIndex - 1, 0), true);

    /// <summary>Jumps to a page at once, or turns to it page by page.</summary>
    public void ScrollToPage(int pageIndexToScroll, bool isNeedAnimation)
    {
        if (shelvePages.Count == 0)
            return;
        pageIndexToScroll = Math.Clamp(pageIndexToScroll, 0, maxPageIndex);
        if (isNeedAnimation)
        {
            if (IsMoving || !IsActiveAndEnabled)
                return;
            moveRoutine = StartRoutine(Turn(pageIndexToScroll));
            return;
        }

        currentPageIndex = pageIndexToScroll;
        var half = Screen.Width * 0.5f;
        var leftRest = LeftEdge() - half;
        var rightRest = RightEdge() + half;
        for (var i = 0; i < shelvePages.Count; i++)
        {
            var content = shelvePages[i].Content;
            var x = i == pageIndexToScroll ? half : i < pageIndexToScroll ? leftRest : rightRest;
            content.Position = content.Position with { X = x };
        }
    }

    /// <summary>Jumps to the page of the model's card, marks it opened and hands out the card; page 0 and no card when no page holds one.</summary>
    public void ScrollToModelPage(int modelID, out OpenItem? openItem)
    {
        foreach (var page in shelvePages)
        {
            if (page.IsContainsOpenItem(modelID, out var pageIndex, out openItem))
            {
                page.SendIsOpened();
                ScrollToPage(pageIndex, false);
                return;
            }
        }

        openItem = null;
        ScrollToPage(0, false);
    }

    /// <summary>A card was unlocked: turn to its page (marked opened) unless it is on screen.</summary>
    public void OnShelveItemLockOff(int modelID)
    {
        foreach (var page in shelvePages)
        {
            if (!page.IsContainsOpenItem(modelID, out var pageIndex, out _))
                continue;
            if (pageIndex != currentPageIndex)
            {
                page.SendIsOpened();
                ScrollToPage(pageIndex, true);
            }

            return;
        }
    }

    /// <summary>The page with this index, or null.</summary>
    public ShelvePage? GetPageWithIndex(int index) => shelvePagesDictionary.GetValueOrDefault(index);

    /// <summary>The x the leaving page goes to and the x the entering page comes from.</summary>
    public void GetPositionToMove(MoveSide side, out float leaving, out float entering)
    {
        var half = Screen.Width * 0.5f;
        var left = LeftEdge() - half;
        var right = RightEdge() + half;
        (leaving, entering) = side == MoveSide.Left ? (left, right) : (right, left);
    }

    private IEnumerator Turn(int target)
    {
        var centre = Screen.Width * 0.5f;
        var (side, step) = target < currentPageIndex ? (MoveSide.Right, -1) : (MoveSide.Left, 1);
        var quarter = new WaitSeconds(MoveTime * 0.25f);
        var whole = new WaitSeconds(MoveTime);
        while (currentPageIndex != target)
        {
            var next = currentPageIndex + step;
            GetPositionToMove(side, out var leaving, out var entering);
            var current = GetPageWithIndex(currentPageIndex)!.Content;
            current.TweenMoveX(leaving, MoveTime).SetEase(movePageEase);
            yield return quarter;
            var page = GetPageWithIndex(next)!;
            var content = page.Content;
            content.Position = content.Position with { X = entering };
            content.TweenMoveX(centre, MoveTime).SetEase(movePageEase);
            if (page.IsPageOpened)
                EventManager.SendOnNeedHideClosePagePanel();
            else
                EventManager.SendOnNeedShowClosePagePanel(next);
            yield return whole;
            currentPageIndex = next;
        }

        moveRoutine = null;
    }

    private static float LeftEdge() => MenuUI.HasInstance ? MenuUI.Instance.GetPositionLeftScreenUI().X : 0f;

    private static float RightEdge() => MenuUI.HasInstance ? MenuUI.Instance.GetPositionRightScreenUI().X : Screen.Width;
}
