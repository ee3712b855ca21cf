namespace FeastHall.Game.Core;

/// <summary>
/// Identifiers of the in-process notifications; the values never leave the process, only the names matter. An event
/// carries nothing unless its entry names the payload its listeners receive.
/// </summary>
public enum Events
{
    None,
    RecordEvent,
    OnSceneInit,
    OnAppPause,
    OnAppAwake,
    OnAppQuit,
    OnMeshChange,
    OnPassingSecond,
    OnTouchStart,
    OnTouch,
    OnTouchEnd,
    OnTutorial,
    OnTutorialFinish,
    OnRefreshTaskUI,
    OnCoinAnim,
    OnNewActivateSkin,
    OnGearActive,
    OnGearMerge,
    OnAccelerate,
    /// <summary>The ranking field was sorted again; carries the field (the world's ranking control).</summary>
    OnRankingListUpdate,
    OnBackMainPanel,
    OnWeightChange,
    OnStartEat,
    OnGet10Weight,
    OnFinishBattle,
    OnKeyChange,
    OnMoneyChange,
    OnCoinChange,
    OnPowerChange,
    OnCamDistanceChange,
    OnLvAdd,
    OnTimeChange,
    OnItemCreat,
    OnOrderItemNumChange,
    OnOrderTimeChange,
    OnEnterHome,
    OnHomeItemLvUp,
    OnRewardADStateChange,
    OnUnlockItem,
    OnComplteHightTask,
    OnHatChange,
    OnFinishRewardVideo,
    OnRewardVideoReady,
    ChangeLanguage,
}
