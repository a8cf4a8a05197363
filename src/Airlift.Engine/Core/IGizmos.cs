using System.Numerics;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Core;

/// <summary>Editor debug drawing that behaviours ask for; the window draws it while F3 is on.</summary>
public interface IGizmos
{
    void SolidBox(Vector3 center, Vector3 size, Color color);
    void WireSphere(Vector3 center, float radius, Color color);
}
