namespace ArArcade.Host.Headless.Recording;

/// <summary>What one recorded event is; each is one script form when written.</summary>
internal enum RecordedKind : byte
{
    Step,
    FingerAt,
    FingerDown,
    FingerUp,
    FingerCancel,
    Key,
    DevicePose,
    DevicePoseNow,
    DeviceJump,
    TrackingLost,
    CardPlace,
    Seed,
    Size,
    Room,
    Scene,
    Open,
    Language,
    Tracking,
}
