// The scan fills every field at the start of a run, before any code can read them.
#nullable disable

using System.Numerics;

namespace Tavrel;

/// <summary>
/// The framework's registry of application-wide events: director and scene, life cycle, the reset chain and
/// <see cref="Clear"/>, frames, storage, input, developer mode, advertising, promotion, privacy, services,
/// internet, sharing, media, music, sound, vibration, gyroscope, remote parameters and progress.
/// </summary>
public partial class Events : EventsBehaviour
{
    public static Event AdEnabled;
    public static Event AdDisabled;
    public static Event ApplicationLoaded;
    public static Event ApplicationStarted;
    public static Event ApplicationFinished;
    public static Event ApplicationResumed;
    /// <summary>Raised with false when the application loses focus.</summary>
    public static Event<bool> ApplicationPaused;
    public static Event BannerShowed;
    public static Event BannerHidden;
    public static Event ButtonDown;
    public static Event ButtonUp;
    public static Event ButtonClicked;
    /// <summary>Asks the key-value store to delete every key.</summary>
    public static Event Clear;
    public static Event<Vector2> PointerMove;
    public static Event PointerDown;
    public static Event PointerUp;
    public static Event DevelopEnabled;
    public static Event DevelopDisabled;
    public static Event DirectorLoaded;
    public static Event DirectorStarted;
    /// <summary>The director announces the initialisation type it starts on the next frame.</summary>
    public static Event<ExecutionData> DirectorExecuted;
    public static Event GyroscopeEnabled;
    public static Event GyroscopeDisabled;
    public static Event GyroscopeStateChanged;
    public static Event IncentivizedShowed;
    public static Event IncentivizedHidden;
    public static Event IncentivizedSucceed;
    public static Event IncentivizedFailed;
    public static Event InternetEnabled;
    public static Event InternetDisabled;
    public static Event EditorInternetSettingsChanged;
    public static Event InterstitialShowed;
    public static Event InterstitialHidden;
    public static Event<ItemData> ItemUnlocked;
    public static Event<ItemData> ItemRejected;
    public static Event<ItemData> ItemSelected;
    public static Event<int> LevelStarted;
    public static Event<int> LevelFinished;
    public static Event<int, int> LevelFailed;
    public static Event<int, int> LevelSucceed;
    public static Event TwitterOpened;
    public static Event InstagramOpened;
    public static Event FacebookOpened;
    public static Event YoutubeOpened;
    public static Event ReviewOpened;
    public static Event MusicEnabled;
    public static Event MusicDisabled;
    public static Event MusicPaused;
    public static Event MusicResumed;
    public static Event MusicStopped;
    public static Event EditorMusicSettingsChanged;
    public static Event<int> PipelineChanged;
    public static Event PrivacyAcceptedGDPR;
    public static Event PrivacyAcceptedCCPA;
    public static Event PrivacyAcceptedIDFA;
    public static Event PrivacyRejectedGDPR;
    public static Event PrivacyRejectedCCPA;
    public static Event PrivacyRejectedIDFA;
    public static Event PrivacyConsentChanged;
    public static Event PrivacyDebugRequested;
    public static Event<bool> PromotionShowed;
    public static Event PromotionHidden;
    public static Event PromotionFailed;
    public static Event PublisherAggressivePromotionEnabled;
    public static Event<string> RemoteParametersReceived;
    public static Event FinalReset;
    public static Event PostReset;
    public static Event PreReset;
    public static Event Reset;
    public static Event ScenePrepared;
    public static Event ServicesConnected;
    public static Event ServicesDisconnected;
    public static Event ServicesConnectionStateChanged;
    public static Event EditorServicesSettingsChanged;
    public static Event ShareSucceed;
    public static Event ShareFailed;
    public static Event ShareCancelled;
    public static Event SoundEnabled;
    public static Event SoundDisabled;
    public static Event<int, int> StageStarted;
    public static Event<int, int> StageFailed;
    public static Event<int, int> StageSucceed;
    public static Event<int, int> StageFinished;
    public static Event StorageSaved;
    /// <summary>Every frame once the application has started and first reset.</summary>
    public static new Event Update;
    /// <summary>Every late step of a frame once the application has started and first reset.</summary>
    public static new Event LateUpdate;
    public static Event Vibration;
    public static Event VibrationEnabled;
    public static Event VibrationDisabled;
    public static Event VibrationStateChanged;
    public static Event EditorVibrationSettingsChanged;
}
