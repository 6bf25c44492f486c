using Engine.Objects;

/// <summary>One page of the shelf: the cards it holds and the root that moves when pages turn.</summary>
public class ShelvePage : ImprovedBehaviour
{
    /// <summary>The page's moving root.</summary>
    public Transform content = null!;

    /// <summary>The cards on this page.</summary>
    public List<BuildingRenderData> buildingRenderData = new();

    /// <summary>Position in the page list, set by the page controller.</summary>
    public int index;

    public Transform Content => content;

    public int Index => index;

    /// <summary>The page's record says it is opened.</summary>
    public bool IsPageOpened => SLS.Data.ShelvePageDictionary.TryGetValue(index, out var page) && page.IsOpened;

    public void SetIndex(int pageIndex) => index = pageIndex;

    /// <summary>Whether a card of the model is on this page; hands out the page index and the card.</summary>
    public bool IsContainsOpenItem(int modelID, out int pageIndex, out OpenItem? openItem)
    {
        foreach (var record in buildingRenderData)
        {
            if (record.OpenItem is { } card && record.ID == modelID)
            {
                pageIndex = index;
                openItem = card;
                return true;
            }
        }

        pageIndex = -1;
        openItem = null;
        return false;
    }

    /// <summary>Marks the page opened and writes the main document at once, unless it is opened already.</summary>
    public void SendIsOpened()
    {
        var pages = SLS.Data.ShelvePageDictionary;
        if (!pages.TryGetValue(index, out var page))
        {
            page = new ShelvePageData();
            pages[index] = page;
        }

        if (page.IsOpened)
            return;
        page.IsOpened = true;
        SLS.Save();
    }
}
