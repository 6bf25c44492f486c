/// <summary>The shelf of finished models in the shelf scene; its set-up leaves the scene as authored.</summary>
public class ShelveManager : ImprovedBehaviour
{
    /// <summary>Sets up the shelf once its scene has loaded.</summary>
    public void Init()
    {
    }
}
