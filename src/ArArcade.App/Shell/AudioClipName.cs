namespace ArArcade.App.Shell;

/// <summary>The sound cues game code plays by name; each loads the clip resource of the same name.</summary>
public enum AudioClipName
{
    Catapultload = 0,
    CatapultRelease = 1,
}
