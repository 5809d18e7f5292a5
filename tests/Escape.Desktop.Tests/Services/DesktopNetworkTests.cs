/*
 * Checks that DesktopNetwork keeps the system's last answer and asks again only on a reported
 * change, or on a timer where changes cannot be reported. The constructor takes the question, a
 * function that subscribes a change callback, and the interval of the timer. Ask and Listen are
 * the test doubles: they work through the fields, so a test can flip the answer, fire the change
 * by hand and count the questions.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using Escape.Desktop.Services;
using Escape.Game;

namespace Escape.Desktop.Tests.Services;

public sealed class DesktopNetworkTests
{
    private int asks;
    private bool available = true;
    private Action? changed;
    private bool unsubscribed;

    [Fact]
    public void The_system_is_asked_at_the_first_read_and_again_only_when_it_reports_a_change()
    {
        // The one-minute interval keeps a timed question from disturbing the counts below.
        using var network = new DesktopNetwork(Ask, Listen, TimeSpan.FromMinutes(1));
        Assert.Equal(0, asks);

        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, network.Reachability);
        }
        Assert.Equal(1, asks);

        available = false;
        // The system's answer has changed but nothing has reported it, so the old value must still
        // be returned.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, network.Reachability);
        changed!();
        // The count rises before Reachability is read again: the callback itself asks, not the
        // next read.
        Assert.Equal(2, asks);
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
        Assert.Equal(2, asks);

        // The using declaration disposes the object once more at the end, so Dispose has to bear a
        // second call.
        network.Dispose();
        Assert.True(unsubscribed);
    }

    /// <summary>
    /// The last row throws from the question: that must read as no network and not reach the
    /// caller.
    /// </summary>
    public static TheoryData<string, Func<bool>, NetworkReachability> Answers => new()
    {
        { "available", () => true, NetworkReachability.ReachableViaLocalAreaNetwork },
        { "none", () => false, NetworkReachability.NotReachable },
        { "refused", () => throw new NetworkInformationException(13), NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_system_s_answer_is_the_reachability(string name, Func<bool> answer, NetworkReachability expected)
    {
        // The name only labels the case in the test results.
        _ = name;
        using var network = new DesktopNetwork(answer, Listen, TimeSpan.FromMinutes(1));
        Assert.Equal(expected, network.Reachability);
    }

    [Fact]
    public void Where_the_system_reports_no_changes_it_is_asked_again_on_a_timer()
    {
        // A subscription that throws PlatformNotSupportedException must not fail the constructor
        // but switch to the timer, here every 10 ms.
        using var network = new DesktopNetwork(Ask, _ => throw new PlatformNotSupportedException("no reports here"), TimeSpan.FromMilliseconds(10));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, network.Reachability);

        available = false;
        var waited = Stopwatch.StartNew();
        while (network.Reachability != NetworkReachability.NotReachable && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
    }

    /// <summary>
    /// The timer may ask from another thread than the test's, hence the interlocked count and the
    /// volatile read.
    /// </summary>
    private bool Ask()
    {
        Interlocked.Increment(ref asks);
        return Volatile.Read(ref available);
    }

    private IDisposable Listen(Action onChange)
    {
        changed = onChange;
        return new Subscription(() => unsubscribed = true);
    }

    private sealed class Subscription(Action dispose) : IDisposable
    {
        public void Dispose() => dispose();
    }
}
