namespace Velmy.Backend;

// Limits of the service; the defaults suit the game's own client.
public sealed record BackendOptions
{
    // How long a session ticket from a login is accepted. The client logs in again every 23 hours.
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(24);

    // Keys one user-data write may carry; the cloud save sends at most 10.
    public int MaxKeysPerUpdate { get; init; } = 10;

    // Characters of one user-data value (a raw save file is the largest).
    public int MaxValueLength { get; init; } = 512 * 1024;

    // Bytes of one request body.
    public long MaxRequestBodyBytes { get; init; } = 1024 * 1024;

    // Characters of a device id, device secret or device model name.
    public int MaxDeviceIdLength { get; init; } = 128;

    // Characters a device secret has at least: the client's are 256 random bits (43 characters).
    public int MinDeviceSecretLength { get; init; } = 32;

    // Sessions a login may hold in memory only, when the disk has no room to store them.
    public int MaxUnstoredSessions { get; init; } = 4096;

    // The user-data keys of the game's features a client may use besides the backend's own (UserDataKeys):
    // the host fills them from the game's live-event registrations. None by default, so a key no event declares is refused.
    public IReadOnlySet<string> GameUserDataKeys { get; init; } = new HashSet<string>();

    // Members a team holds at most, rows of one team list or board, characters of a description, the highest logo
    // (the game offers eight).
    public int TeamCapacity { get; init; } = 50;

    public int MaxTeamRows { get; init; } = 100;

    public int MaxTeamDescriptionLength { get; init; } = 150;

    public int MaxTeamLogoIndex { get; init; } = 7;

    // Seconds between the team chat's fetches while it is open.
    public int ChatRefreshSeconds { get; init; } = 5;

    // The team chat: the newest entries one answer holds, the longest message, the time between a player's life
    // requests, the donors one request takes, the coins a donation and a claimed gift give, the time between a
    // player's gifts of one pass (a pass is bought once a season).
    public int ChatPage { get; init; } = 100;

    public int MaxChatMessageLength { get; init; } = 300;

    public TimeSpan LifeRequestSpacing { get; init; } = TimeSpan.FromHours(4);

    public int LifeRequestDonors { get; init; } = 5;

    public int DonationCoins { get; init; } = 5;

    public int GiftCoins { get; init; } = 100;

    public TimeSpan TeamGiftSpacing { get; init; } = TimeSpan.FromDays(20);

    // The team events' weeks on the server's UTC clock; the game's schedule gives the same. Points count only inside.
    public TeamEventWeek BrawlWeek { get; init; } = new(DayOfWeek.Friday, 8, DayOfWeek.Monday, 8);

    public TeamEventWeek ReserveWeek { get; init; } = new(DayOfWeek.Monday, 8, DayOfWeek.Friday, 8);

    // The points one won level may give: a normal, hard or super hard level, and each of them while extra rewards
    // run (2, 5 and 7).
    public IReadOnlySet<int> TeamEventLevelPoints { get; init; } = new SortedSet<int> { 1, 2, 3, 5, 7 };

    // The team scores the reserve's three crates open at; the last is its goal. The game's settings give the same.
    public IReadOnlyList<int> ReserveCrateScores { get; init; } = [30, 80, 150];

    // Made-up teams of simulated players a fresh database gets once; 0 makes none.
    public int SimulatedTeams { get; init; } = 30;

    // Made-up players a fresh database gets once, so no board is empty; 0 makes none.
    public int SimulatedPlayers { get; init; } = 250;

    // The same seed makes the same names, looks and paces.
    public ulong SimulatedPlayersSeed { get; init; } = 20240101;

    // The names and looks they are made from, read only when they are made; the game's hosts give the game's own.
    public Func<Protocol.SimulatedLooks> SimulatedLooks { get; init; } = static () => new();

    // How often the simulated players' scores move on (at the next board call after it).
    public TimeSpan SimulationInterval { get; init; } = TimeSpan.FromMinutes(10);

    // Rows one board call may ask for, and the furthest place a page may start from.
    public int MaxBoardRows { get; init; } = 100;

    public int MaxBoardStart { get; init; } = 1000;

    // Players of a finished season kept in its month's legends.
    public int LegendsPerSeason { get; init; } = 3;

    // Levels one write of the level statistic may score.
    public int MaxLevelRisePerWrite { get; init; } = 3;

    // How long a deleted account's device is told so before a login makes it a new account.
    public TimeSpan DeletedDeviceHold { get; init; } = TimeSpan.FromMinutes(5);

    // Characters of the player's own words in a feedback or a support message, as the game's windows take them; the
    // line the game adds after them (version, country, system) has a cap of its own. And how many a player may send a day.
    public int MaxFeedbackLength { get; init; } = 500;

    public int MaxSupportMessageLength { get; init; } = 100;

    public int MaxMessageFooterLength { get; init; } = 300;

    public int MaxMessagesPerDay { get; init; } = 20;
    // The settings this deployment serves every player, by key (the live events' weekly schedule): set by the
    // operator when the server starts, never by a call. None by default, and the games keep their shipped ones.
    public IReadOnlyDictionary<string, string> TitleData { get; init; } = new Dictionary<string, string>();

    // How long an access token of the game's sign-in service is accepted; the game signs in again after.
    public TimeSpan SocialTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    // Rounds of the slow hash a sign-in password is stored under; tests may take fewer.
    public int PasswordHashIterations { get; init; } = 210_000;

    // Wrong passwords one sign-in name may take within SignInLockout before the name is refused until it has passed,
    // so a password cannot be guessed at the rate the server hashes.
    public int WrongPasswordsBeforeLockout { get; init; } = 10;

    public TimeSpan SignInLockout { get; init; } = TimeSpan.FromMinutes(15);
}
