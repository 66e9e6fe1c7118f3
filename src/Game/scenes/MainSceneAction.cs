namespace SpinDots.Game.Scenes;

/// <summary>The action codes of the main scene's buttons (those without a state code).</summary>
public enum MainSceneAction
{
    Home = 1,
    Play = 2,
    Options = 10,
    Leaderboard = 11,
    Share = 12,
    StorePage = 13,
    Sound = 15,
    DeclineContinue = 20,
    ContinueByVideo = 21,
    ContinueByCoins = 22,
    MessageToRules = 47,
    CloseMessage = 48,
    RestartHelp = 49,
    Hint = 50,
    BuyHints = 51,
    HintsByVideo = 52,
    Restart = 79,
    Extra = 80,
    LeaveNetwork = 98,
    EndMatch = 99,
    QuickMatch = 100,
    JoinView = 101,
    CreateRoom = 102,
    JoinRoom = 103,
    Invite = 104,
    StartRoomMatch = 105,
    CloseLanguages = 599,
    /// <summary>Language n of the language list is this code plus n, up to <see cref="LastLanguage"/>.</summary>
    FirstLanguage = 600,
    LastLanguage = 700,
}
