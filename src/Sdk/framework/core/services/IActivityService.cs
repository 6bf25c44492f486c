namespace Pellium;

/// <summary>The counted activity mode (its implementation comes with the activity service).</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/activityModuleType", "Pellium.ActivityService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IActivityService : ICoreService
{
    /// <summary>Whether any caller holds the activity.</summary>
    bool IsEntered { get; }

    /// <summary>Holds the activity; the callback gets whether entering succeeded.</summary>
    void Enter(bool withTransition, Action<bool>? callback);

    /// <summary>Holds the activity.</summary>
    void Enter(bool withTransition);

    /// <summary>Holds the activity with a transition.</summary>
    void Enter(Action<bool>? callback);

    /// <summary>Holds the activity with a transition.</summary>
    void Enter();

    /// <summary>Releases one hold; the callback gets whether leaving succeeded.</summary>
    void Exit(bool withTransition, Action<bool>? callback);

    /// <summary>Releases one hold with a transition.</summary>
    void Exit(Action<bool>? callback);

    /// <summary>Releases one hold.</summary>
    void Exit(bool withTransition);

    /// <summary>Releases one hold with a transition.</summary>
    void Exit();
}
