/*
 * Feeds one recycling scroll list from either of two record lists, players' or teams', chosen by
 * the flag the last RefreshView set. Both overloads rebuild their list and call Reload, after
 * which the scroll list takes the row count, heights and contents from here. Index 0 holds a blank
 * record for the season under way, so finished months start at index 1.
 */
namespace Velmy.Game.Social;

// The legends list: the season under way first, then the finished months newest first (the backend's list
// runs oldest first).
public sealed class SeasonLegendsView : Behaviour, IRecyclableScrollRectDataSource
{
    public RecyclableScrollRect? recyclingList;
    public List<LegendsRecord> legendsRecords = [];
    public List<TeamLegendsRecord> teamLegendsRecords = [];
    public bool isTeamView;

    public void RefreshView(List<LegendsRecord> newLegendsRecords)
    {
        // Months 2025-01, 2025-02 from the backend become blank, 2025-02, 2025-01.
        legendsRecords = [new LegendsRecord(), .. Reversed(newLegendsRecords)];
        isTeamView = false;
        Reload();
    }

    public void RefreshView(List<TeamLegendsRecord> newLegendsRecords)
    {
        teamLegendsRecords = [new TeamLegendsRecord(), .. Reversed(newLegendsRecords)];
        isTeamView = true;
        Reload();
    }

    public int GetItemCount() => isTeamView ? teamLegendsRecords.Count : legendsRecords.Count;

    public float GetItemHeight(int index) => SeasonCell.Height;

    public void SetCell(RectTransform cell, int index)
    {
        // A cell without the component for the current mode is left as it is.
        if (!isTeamView && cell.GetComponent<SeasonCell>() is { } season)
        {
            // The blank record has no month, so the title comes from the newest finished one:
            // "2025-02" gives "March 2025", null the current month.
            if (index == 0)
                season.ConfigureCurrentSeasonCell(legendsRecords.Count > 1 ? legendsRecords[1].Month : null);
            else
                season.ConfigureCell(legendsRecords[index]);
        }
        else if (isTeamView && cell.GetComponent<TeamSeason>() is { } team)
        {
            if (index == 0)
                team.ConfigureCurrentSeasonCell(teamLegendsRecords.Count > 1 ? teamLegendsRecords[1].Month : null);
            else
                team.ConfigureCell(teamLegendsRecords[index]);
        }
    }

    private void Reload()
    {
        if (recyclingList == null)
            return;
        // Initialize binds the list to this view; once bound, a reload is enough.
        if (recyclingList.DataSource != this)
            recyclingList.Initialize(this, 4);
        else
            recyclingList.ReloadData();
    }

    private static IEnumerable<T> Reversed<T>(List<T> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            yield return list[i];
    }
}
