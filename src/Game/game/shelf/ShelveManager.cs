using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Templates;
using Engine.Widgets;

/// <summary>
/// The shelf of finished models: one card per building model on a row of pages. Cards of finished models
/// show the model, models finished since the last visit are revealed one after the other, and the view
/// opens at the page of the next model to build.
/// </summary>
/// <remarks>
/// Lives in the shelf scene; the level-content controller calls <see cref="Init"/> once the scene has
/// loaded. The shelf table (model shown or not) is written with the building-progress document at the next
/// level advance; a page marked opened is written at once. Main thread only.
/// </remarks>
public class ShelveManager : ImprovedBehaviour
{
    /// <summary>Pixels below a revealed card where its particle effect starts.</summary>
    public const float RevealParticleDrop = 70f;

    /// <summary>Turns to the next page.</summary>
    public Button? next;

    /// <summary>Turns to the previous page.</summary>
    public Button? back;

    /// <summary>Turns the pages (authored; a shelf without one shows its cards without turning).</summary>
    public ShelvePageController? shelvePageController;

    /// <summary>The lock panel.</summary>
    public BlockShelvePage? blockShelvePage;

    /// <summary>One record per card; a record's id is its card's model id.</summary>
    public List<BuildingRenderData> buildingRenderData = new();

    /// <summary>The special-model cards.</summary>
    public List<SpecialModelActivator> modelActivators = new();

    /// <summary>Pooled effect played at every revealed card.</summary>
    public ComponentTemplate<ParticlePool>? particlePool;

    /// <summary>Cards to reveal in this visit, in order.</summary>
    public readonly List<OpenItem> buildingToNeedShow = new();

    private bool wired;
    private Routine? revealRoutine;

    /// <summary>True while cards are being revealed.</summary>
    public bool IsRevealing => revealRoutine is { IsRunning: true };

    /// <summary>Sets the shelf up: pages, buttons, shelf table, lock panel, cards, special cards, reveals and the opening page.</summary>
    public void Init()
    {
        var pages = shelvePageController;
        pages?.Init();
        if (!wired && pages is not null)
        {
            next?.OnClick.AddListener(pages.ScrollPageNext);
            back?.OnClick.AddListener(pages.ScrollPageBack);
            wired = true;
        }

        RegisterAllBuildingAtShelve();
        blockShelvePage?.Init();
        buildingToNeedShow.Clear();
        if (buildingRenderData.Count == 0)
            EngineLog.Warning($"{nameof(ShelveManager)}: the shelf has no cards.", this);
        else
        {
            foreach (var (id, built) in SLS.BuildData.BuildDataDictionary)
                SetActiveStatusBuildRender(id, built);
        }
        foreach (var activator in modelActivators)
            activator.Init();
        AnimationShowBuilding();

        foreach (var (id, shown) in SLS.BuildData.BuildAtShelveDataDictionary)
        {
            if (!shown)
            {
                pages?.ScrollToModelPage(id, out _);
                return;
            }
        }

        pages?.ScrollToPage(0, false);
    }

    /// <summary>Fills the shelf table from the built-flag table, every model not shown, while it is empty.</summary>
    public void RegisterAllBuildingAtShelve()
    {
        var shelf = SLS.BuildData.BuildAtShelveDataDictionary;
        if (shelf.Count > 0)
            return;
        foreach (var (id, _) in SLS.BuildData.BuildDataDictionary)
            shelf[id] = false;
    }

    /// <summary>
    /// Sets one model's card: built and shown unlocks it at once; built and new marks it shown, turns to its
    /// page and queues its reveal; not built covers it.
    /// </summary>
    public void SetActiveStatusBuildRender(int id, bool isNeedActive)
    {
        var card = FindCard(id);
        if (card is null)
        {
            EngineLog.Error($"{nameof(ShelveManager)}: the shelf has no card for the model {id}.", this);
            return;
        }

        var shelf = SLS.BuildData.BuildAtShelveDataDictionary;
        if (!isNeedActive)
        {
            card.SetLock();
            return;
        }

        if (shelf.TryGetValue(id, out var shown) && shown)
        {
            card.SetUnlock();
            return;
        }

        shelf[id] = true;
        card.InactiveButton();
        shelvePageController?.ScrollToModelPage(id, out _);
        buildingToNeedShow.Add(card);
        card.SetLock();
    }

    /// <summary>Starts the reveal of the cards queued in this visit.</summary>
    public void AnimationShowBuilding()
    {
        if (buildingToNeedShow.Count > 0 && IsActiveAndEnabled)
            revealRoutine = StartRoutine(Reveal());
    }

    // A card on another page than the one shown is turned to first, and the shelf turns back to the next
    // model's page afterwards, so every reveal is seen.
    private IEnumerator Reveal()
    {
        yield return new WaitSeconds(0.5f);
        var settle = new WaitSeconds(0.7f);
        var pause = new WaitSeconds(0.5f);
        var pages = shelvePageController;
        var home = pages?.currentPageIndex ?? 0;
        foreach (var card in buildingToNeedShow)
        {
            if (pages is not null && PageOf(card.ID) is { } page && page != pages.currentPageIndex)
            {
                yield return new WaitUntil(() => !pages.IsMoving);
                pages.ScrollToPage(page, true);
                yield return new WaitUntil(() => !pages.IsMoving);
            }

            card.ShowActiveItem(1f);
            yield return settle;
            if (particlePool is not null && PoolManager.HasInstance)
            {
                var effect = PoolManager.Instance.ReuseObject(particlePool, card.Transform);
                effect.Transform.LocalPosition = new Vector3(0f, -RevealParticleDrop, 0f);
            }

            yield return pause;
        }

        if (pages is not null && pages.currentPageIndex != home)
        {
            yield return new WaitUntil(() => !pages.IsMoving);
            pages.ScrollToPage(home, true);
        }

        revealRoutine = null;
    }

    private int? PageOf(int modelId)
    {
        foreach (var page in shelvePageController?.shelvePages ?? [])
        {
            if (page.IsContainsOpenItem(modelId, out var index, out _))
                return index;
        }

        return null;
    }

    private OpenItem? FindCard(int id)
    {
        foreach (var record in buildingRenderData)
        {
            if (record.ID == id)
                return record.OpenItem;
        }

        return null;
    }
}
