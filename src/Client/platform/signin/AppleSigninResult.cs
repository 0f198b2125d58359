namespace Virel.Client.Platform;

/// <summary>What came of an Apple sign-in.</summary>
[Export]
public sealed class AppleSigninResult
{
    public bool Success;
    public string? Message, UserID, RealUserStatus, State, IdentityTokenMD5, AuthorizedScopes;
    public string? Email, FullName, Password;
}
