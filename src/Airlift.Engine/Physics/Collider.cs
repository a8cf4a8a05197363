using Airlift.Engine.Core;
namespace Airlift.Engine.Physics;

/// <summary>
/// A collider on a scene object: a solid or trigger volume on its object's layer. It takes part in
/// queries, character moves and contacts only while shown (its object active and it enabled).
/// </summary>
public abstract class Collider : Behaviour, ISwapListed
{
    /// <summary>A trigger reports contacts and answers queries but never blocks a character body.</summary>
    public bool isTrigger;

    /// <summary>The layer it is tested on: always its object's current layer.</summary>
    public int Layer => Obj.layer;

    internal int Id = -1;
    internal bool Live;
    internal bool OnBody;
    internal WorldShape Shape;
    internal long ShapeStamp = -1;
    /// <summary>On the physics world's list of moved colliders now.</summary>
    internal bool MoveNoted;
    /// <summary>On the physics world's list of colliders whose settings were set since its last step.</summary>
    internal bool SettingsNoted;
    internal int QueryMark;
    int ISwapListed.SwapIndex { get; set; } = -1;
    internal CellRange Cells;
    /// <summary>Its place in the broadphase's packed bounds while filed; −1 when not.</summary>
    internal int Slot = -1;

    /// <summary>Writes the collider's world-space shape from its object's transform and its own settings (no side effects).</summary>
    internal abstract void ComputeShape(ref WorldShape shape);

    /// <summary>True when a setting of the collider itself (centre, size, radius…) changed since <see cref="TakeSettings"/>.</summary>
    internal abstract bool SettingsChanged();

    /// <summary>Remembers the settings the filed shape was made from.</summary>
    internal abstract void TakeSettings();

    /// <summary>A setting was set: a shown collider is looked at in the next physics step, and only then, as if every collider were.</summary>
    protected void NoteSettings()
    {
        if (!Live || SettingsNoted) return;
        SettingsNoted = true;
        World.Physics.NoteSettings(this);
    }

    /// <summary>Forgets state copied from a template by cloning, so a copy starts as a fresh collider.</summary>
    internal void ResetPhysicsState()
    {
        Id = -1; Live = false; OnBody = false; ShapeStamp = -1; QueryMark = 0; MoveNoted = false; SettingsNoted = false;
        ((ISwapListed)this).SwapIndex = -1; Cells = default; Slot = -1; Shape = default;
    }

    protected internal override void OnShow() => World.Physics.Show(this);

    protected internal override void OnHide() => World.Physics.Hide(this);
}
