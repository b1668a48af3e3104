using System.Numerics;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>A layout container: lays its active children out in rows of <see cref="sloupcu"/> cells, left to right, in their order.</summary>
public sealed class GUIMrizka : Behaviour
{
    public int sloupcu = 3;
    public Vector2 bunka = new(360, 150);
    public Vector2 mezera = new(16, 16);

    protected override void LateUpdate()
    {
        int i = 0;
        foreach (var dite in Transform.Children)
        {
            if (!dite.GameObject.ActiveSelf || dite.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            rt.Place(Vector2.Zero, new Vector2(i % sloupcu * (bunka.X + mezera.X), i / sloupcu * (bunka.Y + mezera.Y)), bunka, Vector2.Zero);
            i++;
        }
    }
}
