using Engine.Rendering;

public partial class BuildingModel
{
    /// <summary>
    /// Walks the saved parts in order: built parts show their finished look; the first unbuilt part becomes
    /// the part in progress with its slots and the outline shown; later parts are hidden.
    /// </summary>
    public void GetCurrentPart()
    {
        currentBuildPart = null;
        foreach (var (partId, entry) in SavedParts)
        {
            var part = FindPart(partId);
            if (part is null)
                continue;
            if (entry.IsBuild)
            {
                SetPartFullRendered(part);
                continue;
            }

            SetRenderer(modelFullRenderer, false, false);
            if (currentBuildPart is null)
            {
                currentBuildPart = part;
                SetPartPiecesWaitToRendered(part);
            }
            else
            {
                SetPartNotRendered(part);
            }
        }
    }

    /// <summary>The part's finished look on (with shadows), its slots off.</summary>
    public void SetPartFullRendered(BuildPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        SetRenderer(part.ModelRenderer, true, true);
        SetPiecesRenderStatus(part.BuildPiecesList, false);
    }

    /// <summary>The part's slots on (without shadows) with the outline, its finished look off.</summary>
    public void SetPartPiecesWaitToRendered(BuildPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        SetRenderer(part.ModelRenderer, false, false);
        SetPiecesRenderStatus(part.BuildPiecesList, true);
        modelOutLineRenderer?.SetActive(true);
    }

    /// <summary>The part hidden, the whole model's finished look too; the outline on.</summary>
    public void SetPartNotRendered(BuildPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        SetRenderer(part.ModelRenderer, false, false);
        SetPiecesRenderStatus(part.BuildPiecesList, false);
        SetRenderer(modelFullRenderer, false, false);
        modelOutLineRenderer?.SetActive(true);
    }

    /// <summary>Every part's finished look and slots off.</summary>
    public void InactiveAllPartRender()
    {
        foreach (var part in BuildPartsList)
        {
            SetRenderer(part.ModelRenderer, false, false);
            SetPiecesRenderStatus(part.BuildPiecesList, false);
        }
    }

    /// <summary>The finished look: every part off, the whole model's look on with shadows, the outline off.</summary>
    public void SetModelFull()
    {
        InactiveAllPartRender();
        SetRenderer(modelFullRenderer, true, true);
        modelOutLineRenderer?.SetActive(false);
    }

    /// <summary>Switches the objects of the blocks' slot renderers on or off; their shadows off.</summary>
    public void SetPiecesRenderStatus(List<BuildPieces> blocks, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        foreach (var block in blocks)
        {
            foreach (var slot in block.PieceList)
                SetRenderer(slot.Renderer, isActive, false);
        }
    }

    private static void SetRenderer(MeshRenderer? renderer, bool isActive, bool castShadows)
    {
        if (renderer is null)
            return;
        renderer.CastShadows = castShadows;
        renderer.SceneObject.SetActive(isActive);
    }
}
