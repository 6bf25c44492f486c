using System.Numerics;
using Engine.Objects;

public sealed partial class PoolManager
{
    /// <summary>One pooled instance and its pool record.</summary>
    public sealed class ObjectInstance
    {
        public readonly SceneObject sceneObject;
        public readonly Transform transform;
        public readonly bool hasPoolObjectComponent;
        public readonly PoolObject? poolObjectComponent;
        public readonly int poolKey;

        /// <summary>Keeps the object (deactivated) and its key, and hands this record to its pooled component.</summary>
        public ObjectInstance(SceneObject sceneObject, int poolKey)
        {
            this.sceneObject = sceneObject;
            transform = sceneObject.Transform;
            sceneObject.SetActive(false);
            this.poolKey = poolKey;
            poolObjectComponent = sceneObject.GetComponent<PoolObject>();
            hasPoolObjectComponent = poolObjectComponent is not null;
            poolObjectComponent?.SetObjectInstance(this);
        }

        /// <summary>Places the object, lets its pooled component prepare, then activates it.</summary>
        public void Reuse(Vector3 position, Quaternion rotation)
        {
            transform.SetPositionAndRotation(position, rotation);
            if (hasPoolObjectComponent)
                poolObjectComponent!.OnObjectReuse();
            sceneObject.SetActive(true);
        }

        /// <summary>Attaches the object to the parent keeping its local placement; the parent becomes its pool holder.</summary>
        public void SetParent(Transform parent)
        {
            transform.SetParent(parent, keepWorld: false);
            if (hasPoolObjectComponent)
                poolObjectComponent!.SetPoolParent(parent);
        }

        public PoolObject? GetPoolObject() => poolObjectComponent;

        public int GetPoolKey() => poolKey;
    }
}
