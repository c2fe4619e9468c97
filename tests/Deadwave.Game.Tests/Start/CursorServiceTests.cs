/*
 * Checks that CursorService keeps two things up to date: its own observable IsShow and IsLock
 * values, and the cursor of the backend. The platform in AppData decides whether hiding and
 * locking reaches the backend, and a headless backend holds the result without a window.
 */
using App.Start;
using Deadwave.Engine.Hosting;

namespace Deadwave.Game.Tests.Start;

public sealed class CursorServiceTests
{
    [Theory]
    [InlineData(AppData.Platform.Pc, false, true)]
    [InlineData(AppData.Platform.Mobile, false, false)]
    public void Hide_and_lock_acts_only_on_the_desktop(AppData.Platform platform, bool expectShown, bool expectLocked)
    {
        var backend = new HeadlessBackend();
        var cursor = new CursorService(new AppData { CurrentPlatform = platform }, backend.Cursor);

        cursor.HideAndLock();

        // On Mobile the two views differ: IsShow is false although the backend cursor stays
        // visible.
        Assert.Equal(expectShown, cursor.IsShow.Value);
        Assert.Equal(expectLocked, cursor.IsLock.Value);
        Assert.Equal(platform == AppData.Platform.Mobile, backend.Cursor.IsVisible);
        Assert.Equal(expectLocked, backend.Cursor.IsLocked);
    }

    [Fact]
    public void Show_and_unlock_on_the_desktop_frees_the_cursor()
    {
        var backend = new HeadlessBackend();
        var cursor = new CursorService(new AppData { CurrentPlatform = AppData.Platform.Pc }, backend.Cursor);
        // Hides first, so the checks below can pass only if ShowAndUnlock changes the state.
        cursor.HideAndLock();

        cursor.ShowAndUnlock();

        Assert.True(cursor.IsShow.Value);
        Assert.False(cursor.IsLock.Value);
        Assert.True(backend.Cursor.IsVisible);
        Assert.False(backend.Cursor.IsLocked);
    }
}
