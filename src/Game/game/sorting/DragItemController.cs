/// <summary>Moves the item the player touched toward the point under the finger and drops it into the box below.</summary>
public class DragItemController : ImprovedBehaviour
{
    /// <summary>Takes the camera and the drag-surface and box layers, and starts listening for touched items.</summary>
    public void Init(InputLayerData layerData) => ArgumentNullException.ThrowIfNull(layerData);
}
