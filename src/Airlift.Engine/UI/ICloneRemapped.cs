namespace Airlift.Engine.UI;

/// <summary>
/// A field value that holds scene references of its own (an action list's targets): cloning a
/// template gives the copy its own instance, with references into the cloned hierarchy remapped.
/// </summary>
internal interface ICloneRemapped
{
    /// <summary>A copy whose references have been passed through <paramref name="map"/>.</summary>
    object CopyRemapped(Func<object, object> map);
}
