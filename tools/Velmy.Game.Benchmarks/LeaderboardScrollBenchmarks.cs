using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmy.Backend.Protocol;
using Velmy.Engine;
using Velmy.Game.Core.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One frame of the leaderboards page's list of 1,000 players scrolled end to end and back, rows recycled
/// and filled as the page fills them (avatar, frame, styled name, team, place, score), the canvas drawn into
/// a draw list as the window would.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class LeaderboardScrollBenchmarks : IRecyclableScrollRectDataSource
{
    public const int Players = 1000;

    // Rows a frame moves: a brisk fling, about one and a half rows.
    private const double RowsPerFrame = 1.5;

    private readonly List<PlayerLeaderboardEntry> rows = [];
    private readonly List<PlayerRowLook> looks = [];
    private readonly DrawList drawList = new();
    private HeadlessHost? host;
    private double row;
    private double direction = 1;

    public RecyclableScrollRect? List { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(3);
        // Every look the rows name has a picture, so each row draws all it would in the game.
        var config = AvatarsConfig.Shared;
        foreach (var key in (config.avatars ?? []).Concat(config.newFrames ?? []).Concat(config.premiumFrames ?? []).Concat(config.deluxeFrames ?? []).Concat(["rank_medal_0", "rank_medal_1", "rank_medal_2"]))
            host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 192, 192), new Vector2(0.5f, 0.5f)));

        var canvas = UiKit.CreateCanvas("Boards", 0);
        var view = UiKit.Centered("List", canvas.SceneObject, Vector2.Zero, new Vector2(1000, 860));
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        List = view.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = PlayerCell.Height });
        List.CellFactory = parent => PlayerCell.Build(parent, 1000, null).SceneObject.GetComponent<RectTransform>()!;

        for (int i = 0; i < Players; i++)
        {
            var entry = new PlayerLeaderboardEntry
            {
                PlayFabId = "P" + i,
                DisplayName = "Player_" + (100000 + i * 37),
                Position = i,
                StatValue = 5000 - i * 4,
                Profile = new PlayerProfileModel
                {
                    PlayerId = "P" + i,
                    AvatarUrl = "local-" + i % 11,
                    Statistics =
                    [
                        new StatisticModel { Name = "Frame", Value = i % 7 },
                        new StatisticModel { Name = "SeasonFrame", Value = i % 13 == 0 ? 1 : 0 },
                        new StatisticModel { Name = "NicknameIndex", Value = i % 3 },
                    ],
                    Tags = i % 4 == 0 ? [new TagModel { TagValue = "title.1234..{\"name\":\"group\",\"stringValue\":\"Owls" + i % 9 + "\",\"intValue\":1}" }] : [],
                },
            };
            rows.Add(entry);
            looks.Add(PlayerRowLook.Of(entry));
        }
        List.Initialize(this);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    public int GetItemCount() => rows.Count;

    public void SetCell(RectTransform cell, int index) => cell.GetComponent<PlayerCell>()?.ConfigureCell(rows[index], looks[index], false);

    [Benchmark]
    public int FrameScrolling()
    {
        Frame();
        return drawList.Vertices.Length;
    }

    /// <summary>What the last frame put in the draw list.</summary>
    public string Drawn => $"{drawList.Vertices.Length} vertices, {drawList.Batches.Length} batches, {List!.CreatedCellCount} rows made";

    public void Frame()
    {
        // Down to the last rows, then back up to the first.
        row += direction * RowsPerFrame;
        if (row <= 0 || row >= Players - 6)
        {
            row = Math.Clamp(row, 0, Players - 6);
            direction = -direction;
        }
        List!.ScrollToRow(row);
        host!.Step();
        drawList.Clear();
        host.Canvases.Emit(drawList);
    }
}
