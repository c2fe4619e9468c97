namespace Deadwave.Desktop.Tests;

/// <summary>Base of every test that opens a real window: without an X display they fail saying how to run them.</summary>
public abstract class WindowTest
{
    protected WindowTest()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("window tests need an X display: run under xvfb-run");
        }
    }
}
