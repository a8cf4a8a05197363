/*
 * Checks that ComposeTable.SkipUnlessNamed fills the variable with the empty table when it is
 * unset and keeps a value that is already there.
 */
using Airlift.Desktop.Hosting;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>The X compose table the window's opening would parse: an empty one unless the user named their own.</summary>
public class ComposeTableTests
{
    [SkippableFact]
    public void The_window_gets_the_empty_table_unless_the_user_named_one()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the compose table is X11's");
        // The variable outlives the test within the process, so its value is saved here and put
        // back in the finally block even when an assertion fails.
        var before = ComposeTable.Native(ComposeTable.Variable);
        try
        {
            ComposeTable.SetNative(ComposeTable.Variable, null, overwrite: true);
            ComposeTable.SkipUnlessNamed();
            Assert.Equal(ComposeTable.Empty, ComposeTable.Native(ComposeTable.Variable));

            ComposeTable.SetNative(ComposeTable.Variable, "/home/someone/.XCompose", overwrite: true);
            ComposeTable.SkipUnlessNamed();
            Assert.Equal("/home/someone/.XCompose", ComposeTable.Native(ComposeTable.Variable));
        }
        finally
        {
            ComposeTable.SetNative(ComposeTable.Variable, before, overwrite: true);
        }
    }
}
