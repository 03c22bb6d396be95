using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The source of the list of the player's team mates.
public sealed class TeamBrawlPlayerList(RecyclableScrollRect list) : IRecyclableScrollRectDataSource
{
    public List<LiveEventPlayerRecord> myTeamPlayersRecords = [];

    public RecyclableScrollRect List => list;

    public void FeedData(List<LiveEventPlayerRecord> records) => myTeamPlayersRecords = records;

    // Made the list's source once, as the window starts.
    public void Attach() => list.Initialize(this);

    public void ReloadData() => list.ReloadData();

    public int GetItemCount() => myTeamPlayersRecords.Count;

    public void SetCell(RectTransform cell, int index) => cell.SceneObject.GetComponent<TeamBrawlPlayerCell>()?.ConfigureCell(myTeamPlayersRecords[index], index);
}
