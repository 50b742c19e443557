namespace VelorinMatch.CloudAuth;

public enum LoginType { none = 0, GOOGLE = 1, Apple = 2 }

/// <summary>Cloud sign-in with its copy of the save record; no cloud service is wired yet, so sign-in is refused.</summary>
public sealed class CloudAuthLogin : Singleton<CloudAuthLogin>
{
    public override void OnCreated()
    {
        if (!InitInstance()) return;
    }

    public void OnClickSigninGoogle() => Engine.Debug.LogWarning("[CloudAuth] Failed: no cloud service");
    public void OnClickSigninApple() => Engine.Debug.LogWarning("[CloudAuth] Failed: no cloud service");
    public void OnClickSignOutGoogleOrApple() { }
}
