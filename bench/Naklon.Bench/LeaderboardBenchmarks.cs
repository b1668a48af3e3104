/*
 * Measures two offline services through a headless engine: score boards kept in a SQLite file, and
 * generated player pictures fetched through a web client. Each method works in its own temporary
 * folder and removes it in a finally block, after the host declared inside the try has been
 * disposed.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;

namespace Naklon.Bench;

/// <summary>Cost of the offline leaderboards over a real SQLite file, on a board filled to its bound.</summary>
public static class LeaderboardBenchmarks
{
    public static void FullBoardWriteRead()
    {
        string dir = Path.Combine(Path.GetTempPath(), "naklon-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var host = new HeadlessHost(SqliteKeyValueStore.Open(Path.Combine(dir, StoreFactory.FileName)));
            var boards = host.Engine.Services.Leaderboards;
            boards.Declare("cas", LeaderboardSortOrder.LowerIsBetter);
            // Scores rise from 10,000 with a different id each, so the board is full before timing
            // starts.
            for (int i = 0; i < OfflineLeaderboards.MaxEntriesPerBoard; i++)
                boards.Write("cas", new ServiceUser(i.ToString("D32"), "Player " + i, null), 10_000 + i, false);

            var me = LocalPlayer.Read(host.Store);
            // Lower is better here, so counting down makes each write beat the player's previous
            // score: 20,000 at first, 18,801 on the last of the 1,200 calls.
            long score = 20_000;
            double write = Measure.MedianMs(() =>
            {
                if (boards.Write("cas", me, score--, false).IsError) throw new InvalidOperationException("write failed");
            }, samples: 1000, warmup: 200);
            double read = Measure.MedianMs(() =>
            {
                if (boards.Read("cas", 10, LeaderboardStartAt.CenteredOnViewerOrTop, me.Id).Value!.Count != 10)
                    throw new InvalidOperationException("page is short");
            }, samples: 1000, warmup: 200);
            Measure.Print("services.leaderboard_write_full_board", write * 1000, "us");
            Measure.Print("services.leaderboard_read_page10_full_board", read * 1000, "us");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A player's generated picture: drawn fresh (a new player each time) and found again (drawn before).</summary>
    public static void PlayerPicture()
    {
        string dir = Path.Combine(Path.GetTempPath(), "naklon-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost();
            host.Engine.Services.Web = new Naklon.Engine.Web.WebClient(host.Engine.Services, dir);
            var pictures = host.Engine.Services.Pictures;
            int n = 0;
            void Fetch(string id)
            {
                pictures.Download(PlayerPictures.AddressFor(id, "Eva Nová"), r =>
                {
                    if (r.IsError) throw new InvalidOperationException(r.Error);
                });
                // The frame is stepped inside the timed body, so its cost is part of both picture
                // figures.
                host.Step();
            }
            // The counter runs from 0 to 219, warmup included, so no id repeats.
            double fresh = Measure.MedianMs(() => Fetch((n++).ToString("D32")), samples: 200, warmup: 20);
            // This is the id the counter gave at 0, so the picture was already drawn above; the
            // two measurements must stay in this order.
            double again = Measure.MedianMs(() => Fetch("0".PadLeft(32, '0')), samples: 200, warmup: 20);
            Measure.Print("services.player_picture_draw", fresh, "ms");
            Measure.Print("services.player_picture_cached", again * 1000, "us");
        }
        finally
        {
            // The folder is not created by this method, and Directory.Delete throws on a missing
            // path.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
