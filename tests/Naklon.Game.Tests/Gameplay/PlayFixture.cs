/*
 * Assembles a scene in which SystemLabyrinth can run an attempt, so a hazard test has to add only
 * its own part. The constructor makes everything in one Build call and fills System, Board,
 * Joystick and Goal there, so they can be used as soon as it returns. Tests then step Host, read
 * its log and look up the balls, and disposing the fixture disposes the host.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;

namespace Naklon.Game.Tests.Gameplay;

/// <summary>A small flat board with a ball template, respawn points, a goal volume and a fall volume.</summary>
public sealed class PlayFixture : IDisposable
{
    public HeadlessHost Host { get; }
    /// <summary>
    /// Assigned inside the Build callback, where the compiler cannot see it, hence the null!
    /// initialisers.
    /// </summary>
    public SystemLabyrinth System { get; private set; } = null!;
    public GameObject Board { get; private set; } = null!;
    public OvladaniJoystick Joystick { get; private set; } = null!;
    public KonecLevelu Goal { get; private set; } = null!;

    public PlayFixture(Vector3[] respawns, Vector3 goalCentre, Vector3 goalSize, Action<GameObject>? extra = null, float ballSize = 1f)
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        Host.Build(() =>
        {
            var keys = new GameObject("Config").AddComponent<KonfigurujJoystickyNastaveni>();
            keys.Ovladani = TypOvladani.Tlacitkove;

            Board = new GameObject("Board") { Tag = SystemLabyrinth.TagHraciPlocha };
            // Kinematic, so the board is not moved by gravity or by the ball; the floor, the goal
            // and a test's own parts hang below it and turn with it.
            Board.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
            var floor = new GameObject("Floor", Board.Transform);
            // The floor is 0.2 thick and centred at -0.1, which puts its top at y = 0, so heights
            // on the level board count from its surface.
            floor.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(12, 0.2f, 12));

            var template = new GameObject("Ball") { Tag = Kulicka.TagKulicka };
            template.SetActive(false);
            template.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            template.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
            var shards = new GameObject("Shards");
            shards.SetActive(false);
            for (int i = 0; i < 3; i++)
            {
                // The three pieces share a name prefix that Kulicka defines, followed by their
                // index, and sit side by side at x = -0.2, 0 and 0.2.
                var s = new GameObject(Kulicka.JmenoStrepu + i, shards.Transform);
                s.Transform.LocalPosition = new Vector3(i * 0.2f - 0.2f, 0, 0);
                s.AddComponent<SphereCollider>(c => c.Radius = 0.15f);
                s.AddComponent<Rigidbody>();
            }
            template.AddComponent<Kulicka>(k => k.kulickaRozbitaSablona = shards);

            // Respawn points are not children of the board, so their positions are in world space,
            // unlike the goal centre, which is local to the board.
            foreach (var p in respawns)
            {
                var r = new GameObject("Respawn");
                r.Transform.Position = p;
                r.AddComponent<Respawn>(x => x.velikostKulicky = ballSize);
            }

            var goal = new GameObject("Goal", Board.Transform);
            goal.Transform.LocalPosition = goalCentre;
            goal.AddComponent<BoxCollider>(c => { c.Size = goalSize; c.IsTrigger = true; });
            Goal = goal.AddComponent<KonecLevelu>();

            var fall = new GameObject("Fall");
            // Four units high around y = -6, the volume spans -8 to -4. At 60 wide it reaches far
            // past the 12-wide floor, so a ball that rolls off an edge drops into it.
            fall.Transform.Position = new Vector3(0, -6, 0);
            fall.AddComponent<BoxCollider>(c => { c.Size = new Vector3(60, 4, 60); c.IsTrigger = true; });
            fall.AddComponent<GameOver>();

            var engine = new GameObject("Engine") { Tag = "Engine" };
            engine.AddComponent<OvladaniJoystickKlavesy>();
            Joystick = engine.AddComponent<OvladaniJoystick>();

            System = new GameObject("System").AddComponent<SystemLabyrinth>(s =>
            {
                s.kulicka = template;
                s.ovladaniJoystick = Joystick;
            });
            // Runs last but still within the build, so a test can attach parts to a finished board
            // before the first frame is stepped.
            extra?.Invoke(Board);
        });
    }

    /// <summary>The live balls (the template is inactive and so never found).</summary>
    public GameObject[] Balls => GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka);

    /// <summary>
    /// A count instead of a flag, so a test can tell one ending from a repeated one.
    /// </summary>
    public int EndLines => Host.LogLines.Count(l => l.Text == "Konec hry");

    public void Dispose() => Host.Dispose();
}
