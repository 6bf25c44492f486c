using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;

/// <summary>
/// Authoring tool: builds one mesh from an object's child meshes into the object's own renderer, which is
/// how a building model's finished look is made. Takes no part in play.
/// </summary>
/// <remarks>
/// The deactivate options and <see cref="destroyCombinedChildren"/> exclude each other: setting one side
/// clears the other. A mesh renderer carries one material, so the multi-material form bakes each child
/// material's colour into the vertex colours of its share and gives the result a white material.
/// </remarks>
public class MeshCombiner : Component
{
    /// <summary>Vertex count above which a mesh needs 32-bit indices.</summary>
    public const int SixteenBitVertexLimit = 65535;

    public bool createMultiMaterialMesh;

    public bool combineInactiveChildren;

    public bool generateUVMap;

    /// <summary>Authoring folder where the tool would store meshes.</summary>
    public string folderPath = string.Empty;

    /// <summary>Child renderers left out of the combination.</summary>
    public MeshRenderer?[] meshFiltersToSkip = [];

    private bool deactivateCombinedChildren = true;
    private bool deactivateCombinedChildrenMeshRenderers;
    private bool destroyCombinedChildren;

    public bool DeactivateCombinedChildren
    {
        get => deactivateCombinedChildren;
        set
        {
            deactivateCombinedChildren = value;
            if (value)
                destroyCombinedChildren = false;
        }
    }

    public bool DeactivateCombinedChildrenMeshRenderers
    {
        get => deactivateCombinedChildrenMeshRenderers;
        set
        {
            deactivateCombinedChildrenMeshRenderers = value;
            if (value)
                destroyCombinedChildren = false;
        }
    }

    public bool DestroyCombinedChildren
    {
        get => destroyCombinedChildren;
        set
        {
            destroyCombinedChildren = value;
            if (value)
            {
                deactivateCombinedChildren = false;
                deactivateCombinedChildrenMeshRenderers = false;
            }
        }
    }

    /// <summary>Combines the child meshes into this object's renderer, leaving the object where it was.</summary>
    /// <exception cref="InvalidOperationException">The object carries no mesh renderer.</exception>
    public void CombineMeshes(bool showCreatedMeshInfo)
    {
        var own = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"{nameof(MeshCombiner)} on '{Name}' needs a mesh renderer of its own.");
        var t = Transform;
        var localScale = t.LocalScale;
        var sibling = t.GetSiblingIndex();
        var parent = t.Parent;
        var rotation = t.Rotation;
        var position = t.Position;
        t.SetParent(null, keepWorld: true);
        t.Rotation = Quaternion.Identity;
        t.Position = Vector3.Zero;
        t.LocalScale = Vector3.One;

        var children = CollectChildren(own);
        var builder = new MeshBuilder();
        var materials = new List<Material>();
        foreach (var child in children)
        {
            if (child.Mesh is null)
                continue;
            var tint = Color.White;
            if (createMultiMaterialMesh)
            {
                if (!materials.Contains(child.Material))
                    materials.Add(child.Material);
                tint = child.Material.Color;
            }

            builder.Add(child.Mesh, child.Transform.LocalToWorld, tint);
        }

        var mesh = builder.Build(SceneObject.Name);
        own.Mesh = mesh;
        if (createMultiMaterialMesh)
            own.Material = new Material(Color.White) { Name = SceneObject.Name };
        else if (children.Count > 0)
            own.Material = children[0].Material;

        foreach (var child in children)
        {
            if (destroyCombinedChildren)
                SceneObject.Destroy(child.SceneObject);
            else
            {
                if (deactivateCombinedChildren)
                    child.SceneObject.SetActive(false);
                if (deactivateCombinedChildrenMeshRenderers)
                    child.Enabled = false;
            }
        }

        if (showCreatedMeshInfo)
            EngineLog.Info(InfoLine(mesh.Name, children.Count, createMultiMaterialMesh ? Math.Max(1, materials.Count) : 0, mesh.VertexCount));

        t.Rotation = rotation;
        t.Position = position;
        t.SetParent(parent, keepWorld: true);
        t.SetSiblingIndex(sibling);
        t.LocalScale = localScale;
    }

    /// <summary>Does nothing.</summary>
    public void GenerateUV()
    {
    }

    /// <summary>The line logged for a created mesh; <paramref name="subMeshes"/> 0 for the single-material form.</summary>
    public static string InfoLine(string meshName, int childCount, int subMeshes, int vertexCount)
    {
        var over = vertexCount > SixteenBitVertexLimit;
        var head = over ? "<color=#ff3300><b>Mesh " : "<color=#00cc00><b>Mesh ";
        var parts = subMeshes > 0 ? $"{subMeshes} submeshes, and " : string.Empty;
        var tail = over ? " vertices. Some old devices, like Android with Mali-400 GPU, do not support over 65535 vertices.</b></color>" : " vertices.</b></color>";
        return string.Create(CultureInfo.InvariantCulture, $"{head}\"{meshName}\" was created from {childCount} children meshes and has {parts}{vertexCount}{tail}");
    }

    private List<MeshRenderer> CollectChildren(MeshRenderer own)
    {
        var skip = new List<MeshRenderer>();
        foreach (var entry in meshFiltersToSkip)
        {
            if (entry is not null && !ReferenceEquals(entry, own))
                skip.Add(entry);
        }

        meshFiltersToSkip = skip.ToArray();
        var all = SceneObject.GetComponentsInChildren<MeshRenderer>(combineInactiveChildren);
        var result = new List<MeshRenderer>(all.Length);
        foreach (var renderer in all)
        {
            if (ReferenceEquals(renderer, own) || skip.Contains(renderer))
                continue;
            if (!combineInactiveChildren && !renderer.SceneObject.ActiveInHierarchy)
                continue;
            result.Add(renderer);
        }

        return result;
    }
}
