using Engine.Templates;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>The row of piece widgets of the building scene with its background, shown while building.</summary>
public class BuildPiecesHoldersControllerUI : SceneSingleton<BuildPiecesHoldersControllerUI>
{
    /// <summary>Template of one piece widget.</summary>
    public ComponentTemplate<BuildPiecesHolderUI>? buildPiecesHolderUITemplate;

    /// <summary>The background faded with the row.</summary>
    public Image? backGround;

    /// <summary>The layout parent of the widgets.</summary>
    public RectTransform? holder;

    /// <summary>The widgets made so far.</summary>
    public List<BuildPiecesHolderUI> currentPiecesHolders = new();

    private Action? showUI;
    private Action<bool>? hideUI;

    /// <inheritdoc />
    protected override void OnStart()
    {
        showUI = ShowUI;
        hideUI = HideUI;
        EventManager.OnStartBuild.AddListener(showUI);
        EventManager.OnStopBuild.AddListener(hideUI);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (showUI is not null)
            EventManager.OnStartBuild.RemoveListener(showUI);
        if (hideUI is not null)
            EventManager.OnStopBuild.RemoveListener(hideUI);
    }

    /// <summary>Background at full alpha at once.</summary>
    public void ShowUI()
    {
        if (backGround is null)
            return;
        Tweening.Kill(backGround);
        backGround.Color = backGround.Color with { A = 1f };
    }

    /// <summary>Background fades from 1 to 0 in 0.5 s.</summary>
    public void HideUI(bool isNeedSmooth)
    {
        if (backGround is null)
            return;
        Tweening.Kill(backGround);
        backGround.Color = backGround.Color with { A = 1f };
        backGround.TweenFade(0f, 0.5f);
    }

    /// <summary>One widget per kind the first time; later, the free widgets take the kinds whose count is not 0.</summary>
    public void GeneratePieces(IReadOnlyDictionary<ItemSettings, int> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        if (currentPiecesHolders.Count == 0)
        {
            foreach (var (item, count) in pieces)
                Place(Create(), item, count);
        }
        else
        {
            foreach (var (item, count) in pieces)
            {
                if (count == 0)
                    continue;
                var free = currentPiecesHolders.Find(h => !h.IsUsed) ?? Create();
                Place(free, item, count);
            }
        }

        Canvas.ForceUpdateCanvases();
    }

    /// <summary>Hides a widget and frees it.</summary>
    public void InactiveHolder(BuildPiecesHolderUI holderUI)
    {
        ArgumentNullException.ThrowIfNull(holderUI);
        holderUI.SceneObject.SetActive(false);
        holderUI.IsUsed = false;
    }

    private BuildPiecesHolderUI Create()
    {
        if (buildPiecesHolderUITemplate is null || holder is null)
            throw new InvalidOperationException($"{nameof(BuildPiecesHoldersControllerUI)} needs its template and holder.");
        var widget = buildPiecesHolderUITemplate.Instantiate(holder.Transform);
        widget.Init();
        currentPiecesHolders.Add(widget);
        return widget;
    }

    private static void Place(BuildPiecesHolderUI widget, ItemSettings item, int count)
    {
        widget.Setup(item, count);
        widget.IsUsed = true;
        widget.SceneObject.SetActive(true);
    }
}
