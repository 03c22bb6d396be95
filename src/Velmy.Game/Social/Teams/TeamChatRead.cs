using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.Flags;

namespace Velmy.Game.Social.Teams;

// One way of reading the team chat: its request and its answer's handlers, made once and sent again while the
// team, the kind of answer asked for, the chat's stamp and the caller stay the same, as an open chat's poll does
// every few seconds.
internal sealed class TeamChatRead
{
    private readonly TeamsController teams;
    private readonly string? team;
    private readonly bool forceResponse;
    private readonly string? changeStamp;
    private readonly Action<Chat?> getCallback;

    public TeamChatRead(TeamsController teams, string? team, bool forceResponse, string? changeStamp, Action<Chat?> getCallback)
    {
        this.teams = teams;
        this.team = team;
        this.forceResponse = forceResponse;
        this.changeStamp = changeStamp;
        this.getCallback = getCallback;
        Request = new ExecuteFunctionRequest
        {
            FunctionName = "GetTeamChat",
            FunctionParameter = JsonSerializer.SerializeToElement(new GetTeamChatArgs(team, forceResponse, changeStamp), TeamRecordsJson.Default.GetTeamChatArgs),
        };
        OnResult = Answered;
    }

    public ExecuteFunctionRequest Request { get; }

    public Action<ExecuteFunctionResult> OnResult { get; }

    public static Action<PlayFabError> OnError { get; } = static error => Logging.Diagnostic("error calling GetTeamChat, " + TeamsController.Code(error));

    public bool Asks(string? team, bool forceResponse, string? changeStamp, Action<Chat?> getCallback) =>
        this.team == team && this.forceResponse == forceResponse && this.changeStamp == changeStamp && ReferenceEquals(this.getCallback, getCallback);

    // An answer that comes after the player left the team is dropped: it would bring the old chat back.
    private void Answered(ExecuteFunctionResult answer)
    {
        if (teams.TeamID == team)
            teams.TakeChatRead(answer.FunctionResult, getCallback);
    }
}
