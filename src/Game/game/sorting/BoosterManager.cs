/// <summary>Registers the boosters of the main scene and activates them by kind for the booster buttons.</summary>
public class BoosterManager : SceneSingleton<BoosterManager>
{
    /// <summary>The boosters, in registration order (authored).</summary>
    public List<Booster> boosters = new();

    /// <inheritdoc />
    protected override void OnStart()
    {
        foreach (var booster in boosters)
            booster.RegisterBooster(this);
    }

    /// <summary>Reports the use to analytics, then runs the first booster of the kind.</summary>
    public void ActiveBooster(BoosterType boosterType)
    {
        AnalyticsHelper.OnUseBooster(boosterType);
        GetBoostaerWithType(boosterType)?.ActiveBooster();
    }

    /// <summary>The first booster of the kind, or null.</summary>
    public Booster? GetBoostaerWithType(BoosterType boosterType)
    {
        foreach (var booster in boosters)
        {
            if (booster.BoosterType == boosterType)
                return booster;
        }

        return null;
    }
}
