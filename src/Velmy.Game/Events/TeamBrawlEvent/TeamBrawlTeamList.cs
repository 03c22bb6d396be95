using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The source of the brawl's list of teams.
public sealed class TeamBrawlTeamList(RecyclableScrollRect list) : IRecyclableScrollRectDataSource
{
    public List<LiveEventTeamRecord> teamsRecordsList = [];

    public RecyclableScrollRect List => list;

    public void FeedData(List<LiveEventTeamRecord> records) => teamsRecordsList = records;

    // Made the list's source once, as the window starts.
    public void Attach() => list.Initialize(this);

    public void ReloadData() => list.ReloadData();

    public int GetItemCount() => teamsRecordsList.Count;

    public void SetCell(RectTransform cell, int index) => cell.SceneObject.GetComponent<TeamBrawlTeamCell>()?.ConfigureCell(teamsRecordsList[index], false);
}
