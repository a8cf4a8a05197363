using Airlift.Engine.Core;
using Airlift.Engine.Input;

namespace Airlift.Tools.Pace;

/// <summary>A demo player as a pace run drives it: its hands for the coming frame, and a line on what it is after.</summary>
public interface IDemoPlayer
{
    /// <summary>Sets <paramref name="input"/> for the frame about to run.</summary>
    void Fill(InputState input, World world);

    /// <summary>What the player is doing or waiting for, for a stall's log line.</summary>
    string Waiting { get; }
}
