using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Economy;

namespace Airlift.Game.Tutorial;

/// <summary>
/// A coin bobbing and turning over one of the first bills on the ground, so the bills read as
/// something to walk over and pick up; it goes with its bill. Part of the first step's marker,
/// shown only while that step is guided. Looks only.
/// </summary>
public sealed class BillGlint : Behaviour
{
    public const float Height = 1.1f, Bob = 0.18f, BobPerSecond = 3.2f;

    /// <summary>The bill it hangs over.</summary>
    public SceneObject bill = null!;
    public SpriteRenderer coin = null!;

    protected override void LateTick()
    {
        bool gone = !bill.ActiveInHierarchy || bill.GetBehaviour<MoneyBox>() is { caught: true };
        if (gone)
        {
            coin.Obj.SetActive(false);
            return;
        }
        // each bill bobs a little out of step with its neighbours
        float t = (float)World.Time.GameTime * BobPerSecond + bill.Position.X + bill.Position.Z;
        Obj.Position = bill.Position + new Vector3(0f, Height + Bob * MathF.Sin(t), 0f);
        float width = MathF.Abs(MathF.Cos(t * 0.5f));
        coin.size = new Vector2(MathF.Max(0.15f, width) * coin.size.Y, coin.size.Y);
    }
}
