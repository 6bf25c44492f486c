namespace Pellium;

/// <summary>The platform plugins' social-login result.</summary>
public sealed class FacebookLoginResult
{
    /// <summary>The access token.</summary>
    public string accessToken = string.Empty;
}
