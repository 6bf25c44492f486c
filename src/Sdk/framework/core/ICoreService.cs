namespace Pellium;

/// <summary>Marker of every framework service; every own class implementing it is discovered at start-up.</summary>
public interface ICoreService : ICoreServiceBase
{
}
