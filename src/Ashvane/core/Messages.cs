namespace Ashvane;

/// <summary>
/// The names of the messages components send each other. Each entry says its argument, where it goes and whether
/// the sender requires a receiver (required: a missing handler is logged as an error; optional: ignored).
/// </summary>
public static class Messages
{
    /// <summary>No argument. Broadcast to the level root, then to the environment, when a run enters Start. Required.</summary>
    public const string OnStartGame = "OnStartGame";

    /// <summary>No argument. Broadcast to the level root, then to the environment, when a run enters Start, GameOver or Offgame and when the environment resets. Required.</summary>
    public const string OnGameover = "OnGameover";

    /// <summary>
    /// No argument. Broadcast to the level root when the in-game page closes (optional); sent to one spawned object
    /// taken from the pool or recycled (required).
    /// </summary>
    public const string OnReset = "OnReset";

    /// <summary>
    /// Sent to a police car when it is spawned, with a bool (required); sent to a popup or flyer just shown, with a
    /// value of its own kind (required).
    /// </summary>
    public const string Initialize = "Initialize";

    /// <summary>No argument. Sent to the player and to the run controller's object at the end of the "go" flyer. Optional.</summary>
    public const string RaceStarted = "RaceStarted";

    /// <summary>No argument. Broadcast to the level root after the player car was replaced. Required.</summary>
    public const string OnChangePlayerCar = "OnChangePlayerCar";

    /// <summary>No argument. Broadcast to the level root before the player car is replaced. Required.</summary>
    public const string OnPausePlayerEngine = "OnPausePlayerEngine";

    /// <summary>
    /// No argument. Sent to the player when a saved run resumes (required); sent to the track runner's object when it
    /// starts running (optional).
    /// </summary>
    public const string OnStartRunning = "OnStartRunning";

    /// <summary>No argument. Broadcast to the level root when a saved run resumes. Required.</summary>
    public const string PlayerIsResurrected = "PlayerIsResurrected";

    /// <summary>No argument. Broadcast to the level root when the run time reaches zero. Required.</summary>
    public const string OnTimeEnded = "OnTimeEnded";

    /// <summary>A bool: true when nitro starts, false when it ends. Sent to the player. Optional.</summary>
    public const string OnNitroActive = "OnNitroActive";

    /// <summary>A bool: true when truck nitro starts, false when it ends. Sent to the player. Optional.</summary>
    public const string OnSlipstreamActive = "OnSlipstreamActive";

    /// <summary>No argument. Broadcast to the level root when the car, out of time, drops nitro and starts stopping. Required.</summary>
    public const string OnNitroEnd = "OnNitroEnd";

    /// <summary>No argument. Broadcast to the level root on a fatal crash, or when the car stopped after the time ran out. Required.</summary>
    public const string PlayerIsDead = "PlayerIsDead";

    /// <summary>No argument. Sent to the player when it dies. Required.</summary>
    public const string OnDead = "OnDead";

    /// <summary>No argument. Sent to the player when the run timer starts for the first time in a run. Optional.</summary>
    public const string OnTutorialEnd = "OnTutorialEnd";

    /// <summary>A booster type. Broadcast to the level root for each booster equipped for the run. Required.</summary>
    public const string OnEquipBooster = "OnEquipBooster";

    /// <summary>A booster. Broadcast to the UI root when a booster is bought. Optional.</summary>
    public const string PlayBoosterPurchasedAnim = "PlayBoosterPurchasedAnim";

    /// <summary>An int, the lane. Broadcast to the level root when a road block is scheduled. Required.</summary>
    public const string ActivateBlockRoad = "ActivateBlockRoad";

    /// <summary>A bool: true on reset, false on explosion and when the player lands on the car. Broadcast to one traffic car. Optional.</summary>
    public const string ActivateShadow = "ActivateShadow";

    /// <summary>No argument. Broadcast to a track block just placed. Optional.</summary>
    public const string OnMove = "OnMove";

    /// <summary>No argument. Broadcast to a track block just removed. Optional.</summary>
    public const string OnPopFromTrack = "OnPopFromTrack";

    /// <summary>No argument. Sent to the track runner's object when it enters another block. Optional.</summary>
    public const string OnBlockChanged = "OnBlockChanged";

    /// <summary>No argument. Broadcast to the level root when the master clock pauses. Optional.</summary>
    public const string OnPause = "OnPause";

    /// <summary>No argument. Broadcast to the level root when the master clock resumes. Optional.</summary>
    public const string OnResume = "OnResume";

    /// <summary>No argument. Sent to a level object once the level index holds it. Optional.</summary>
    public const string OnInit = "OnInit";

    /// <summary>No argument. Sent to the camera when a blend state has finished. Optional.</summary>
    public const string NoFirstFrame = "NoFirstFrame";

    /// <summary>No argument. Sent to the gameplay-managers object after progress was loaded. Required.</summary>
    public const string Load = "Load";

    /// <summary>No argument. Sent to the gameplay-managers object after progress was saved. Required.</summary>
    public const string Save = "Save";

    /// <summary>No argument. Sent to the active page or the front popup (optional), or to the home button (required), on the back key.</summary>
    public const string OnBackButtonAction = "OnBackButtonAction";

    /// <summary>No argument. Sent to the page to refresh the garage's button bar. Required.</summary>
    public const string InitializeButtonsBarStatus = "InitializeButtonsBarStatus";

    /// <summary>No argument. Sent to the page to refresh its video button. Optional.</summary>
    public const string RefreshVideoButton = "RefreshVideoButton";

    /// <summary>No argument. Sent to the page to reset the mission diamond reward. Optional.</summary>
    public const string ResetRewardDiamond = "ResetRewardDiamond";

    /// <summary>A bool. Sent to the page to show or hide its resume button. Required.</summary>
    public const string ActivateResumeButton = "ActivateResumeButton";

    /// <summary>No argument. Sent to the page when the purchase confirmation popup closes. Required.</summary>
    public const string OnCloseConfirmPopup = "OnCloseConfirmPopup";

    /// <summary>No argument. Sent to the page when the purchase confirmation popup is answered no. Optional.</summary>
    public const string OnCancelConfirmPopup = "OnCancelConfirmPopup";

    /// <summary>An int. Broadcast to the truck shown in the garage. Required.</summary>
    public const string InitializeTruckForGarage = "InitializeTruckForGarage";

    /// <summary>The flyer. Action target of a flyer's end action. Optional, as are all action targets.</summary>
    public const string OnFlyerEnded = "OnFlyerEnded";

    /// <summary>The flyer. Action target of the time-out flyer's end action. Optional.</summary>
    public const string OnTimeOutEnded = "OnTimeOutEnded";

    /// <summary>The flyer. Action target of the checkpoint flyer's end action. Optional.</summary>
    public const string OnCheckpointEnded = "OnCheckpointEnded";

    /// <summary>The flyer. Action target of the "ready" flyer's end action. Optional.</summary>
    public const string OnReadyEnded = "OnReadyEnded";

    /// <summary>The flyer. Action target of the "go" flyer's end action. Optional.</summary>
    public const string OnGoEnded = "OnGoEnded";

    /// <summary>The action's value, if any. Action target invoked when a session begins, for the daily bonus. Optional.</summary>
    public const string OnDailyBonusSessionBegin = "OnDailyBonusSessionBegin";

    /// <summary>The action's value, if any. Action target invoked when a session ends, for fuel. Optional.</summary>
    public const string FuelManagerSessionEnd = "FuelManagerSessionEnd";

    /// <summary>The action's value, if any. Action target invoked when the fuel timer expires. Optional.</summary>
    public const string OnFuelTimerExpired = "OnFuelTimerExpired";
}
