using Naklon.Engine;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>
/// The shared picture store that scene variants (<see cref="PortManager"/>) take their pictures from; kept for
/// the whole run when it sits at the root of its scene. Only the pictures are used by the game.
/// </summary>
public sealed class PortZasobnik : Behaviour
{
    static readonly EngineLocal<PortZasobnik?> instanceSlot = new();
    public static PortZasobnik? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public string popis = "";
    public GameObject?[] transform = [];
    public Material?[] material = [];
    /// <summary>The pictures, as texture file paths.</summary>
    public string[] texture = [];
    public Color[] color = [];

    protected override void Awake()
    {
        instance = this;
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }
}
