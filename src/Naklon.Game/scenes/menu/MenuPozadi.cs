using System.Numerics;

namespace Naklon.Game.Scenes.Menu;

/// <summary>The menu's backdrop: the decorative labyrinth, swaying slowly behind the interface.</summary>
public static class MenuPozadi
{
    public static void Build()
    {
        var diorama = Diorama.Build(new Vector3(0f, -6f, 14f), 1.6f);
        diorama.Deska.AddComponent<Houpani>(h =>
        {
            h.uhel = 6f;
            h.rychlost = 0.35f;
            h.zakladniNatoceni = new Vector3(-35f, 20f, 0f);
        });
    }
}
