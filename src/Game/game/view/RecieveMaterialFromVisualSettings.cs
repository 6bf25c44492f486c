using Engine.Rendering;

/// <summary>Takes the objects' material that <see cref="VisualSettingChanger"/> broadcasts for each level.</summary>
/// <remarks>Listens from its start hook until destroyed; level objects start before the level's load is announced, so they hear it.</remarks>
public class RecieveMaterialFromVisualSettings : ImprovedBehaviour
{
    /// <summary>The renderer whose material is replaced; its own when not authored.</summary>
    public MeshRenderer? meshRenderer;

    private VisualSettingChanger? changer;

    protected override void OnCreate() => meshRenderer ??= GetComponent<MeshRenderer>();

    protected override void OnStart()
    {
        if (!VisualSettingChanger.HasInstance)
            return;
        changer = VisualSettingChanger.Instance;
        changer.OnSettingsApply += SetMaterial;
    }

    protected override void OnDestroy()
    {
        if (changer is not null)
            changer.OnSettingsApply -= SetMaterial;
    }

    private void SetMaterial(Material material)
    {
        if (meshRenderer is not null)
            meshRenderer.Material = material;
    }
}
