using Engine.Widgets;

/// <summary>One screen widget of collected pieces of a kind: its icon, its count and the pointer detector that asks for a piece.</summary>
public class BuildPiecesHolderUI : ImprovedBehaviour
{
    /// <summary>The kind's icon.</summary>
    public Image? icon;

    /// <summary>Reports presses on the widget.</summary>
    public UIMouseClickDetection? getItemButton;

    /// <summary>Pieces left.</summary>
    public int piecesCount;

    /// <summary>The kind given out.</summary>
    public ItemSettings? itemToSend;

    /// <summary>Set while the widget shows a kind.</summary>
    public bool IsUsed;

    public int PiecesCount => piecesCount;

    public ItemSettings? ItemSettings => itemToSend;

    /// <summary>Combines the press handler into the detector.</summary>
    public void Init()
    {
        if (getItemButton is not null)
            getItemButton.OnClicked += OnButtonClick;
    }

    /// <summary>Shows a kind and its count.</summary>
    public void Setup(ItemSettings itemSettings, int count)
    {
        itemToSend = itemSettings;
        piecesCount = count;
    }

    /// <summary>Shows a new count.</summary>
    public void UpdateCount(int count) => piecesCount = count;

    /// <summary>Gives one piece: false when none is left, else one fewer here and one item out of the inventory.</summary>
    public bool TryGetPieces()
    {
        if (piecesCount <= 0 || itemToSend is null)
            return false;
        piecesCount--;
        ItemDataManager.Instance.RemoveItem(itemToSend.ItemID);
        return true;
    }

    /// <summary>A press on the widget (the building mode asks through its own holders).</summary>
    public void OnButtonClick()
    {
    }
}
