using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Scenes.Level;

/// <summary>The inactive templates that respawn points copy: the ball, and the shards it breaks into.</summary>
public static class BallTemplates
{
    public const int ShardCount = 8;

    /// <summary>A ball of diameter 1 (the respawn point scales it to the level's size) riding the board, with its shard template.</summary>
    public static GameObject Ball(GameObject board)
    {
        var shards = Shards();
        var ball = Primitives.Create(PrimitiveKind.Sphere, "Kulicka", LevelLook.Ball());
        ball.Tag = Kulicka.TagKulicka;
        ball.AddComponent<SphereCollider>(c => { c.Radius = 0.5f; c.Material = new PhysicsMaterial("Kulicka", 0.6f, 0.15f); });
        // Kinematic until the respawn point has grown it to full size.
        ball.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.Mass = 1f; b.AngularDrag = 0.3f; });
        ball.AddComponent<Kulicka>(k =>
        {
            k.kulickaRozbitaSablona = shards;
            k.deska = board;
        });
        ball.AddComponent<StinKulicky>(s =>
        {
            s.deska = board;
            s.material = LevelLook.BlobShadow();
        });
        ball.SetActive(false);
        return ball;
    }

    /// <summary>Eight pieces in a ring, each a small body of its own, named so the fall volume knows them.</summary>
    static GameObject Shards()
    {
        var group = new GameObject("Kulicka rozbita");
        var material = LevelLook.Shard();
        for (int i = 0; i < ShardCount; i++)
        {
            float angle = i * MathF.Tau / ShardCount;
            var offset = new Vector3(MathF.Cos(angle) * 0.22f, 0.1f * (i % 2), MathF.Sin(angle) * 0.22f);
            var shard = Primitives.Create(PrimitiveKind.Cube, Kulicka.JmenoStrepu + i, material, group.Transform, offset, new Vector3(0.22f));
            shard.Transform.LocalRotation = Engine.Math.Rotation.Euler(i * 37f, i * 53f, i * 11f);
            shard.AddComponent<BoxCollider>();
            shard.AddComponent<Rigidbody>(b => b.Mass = 0.1f);
        }
        group.SetActive(false);
        return group;
    }
}
