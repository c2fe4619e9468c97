/*
 * Checks that InitMonoInstaller calls its overridable binding groups in a fixed order and lends
 * its container out only while they run. Private installers at the bottom override some or all of
 * the groups; the tests run them against an unbuilt root container, then compare either the
 * recorded group names or the container's BoundTypes. Nothing is constructed, because binding
 * alone is enough to show the order.
 */
using Deadwave.Engine.Composition;

namespace Deadwave.Engine.Tests.Composition;

public sealed class InitMonoInstallerTests
{
    [Fact]
    public void Runs_the_thirteen_groups_in_step_order()
    {
        var installer = new EveryGroupInstaller();

        // The groups run inside this call, so Calls is complete when it returns and no Build is
        // needed.
        installer.InstallBindings(ServiceContainer.CreateRoot("App"));

        // BindOthers and Others are two separate groups that run next to each other; swapping them
        // fails this test.
        Assert.Equal(
        [
            "BindFirst", "BindHandlers", "BindSettings", "BindRepository", "BindScenario", "BindService",
            "BindProvider", "BindPresenter", "BindView", "BindOthers", "Others", "BindServiceProvider", "BindLast",
        ], installer.Calls);
    }

    [Fact]
    public void An_installer_overriding_no_group_binds_nothing()
    {
        var container = ServiceContainer.CreateRoot("App");

        container.Install(new EmptyInstaller());

        Assert.Empty(container.BoundTypes);
    }

    [Fact]
    public void The_service_group_binds_before_the_last_group_whatever_order_they_are_written_in()
    {
        var container = ServiceContainer.CreateRoot("Level");

        container.Install(new ServiceAndLastInstaller());

        // Alpha and Gamma follow the statement order inside BindService, and Beta comes after them
        // because BindLast runs later, although it is declared first. BoundTypes lists the
        // classes, not their contracts.
        Assert.Equal([typeof(Alpha), typeof(Gamma), typeof(Beta)], container.BoundTypes);
    }

    [Fact]
    public void Others_and_the_service_provider_group_bind_before_the_last_group()
    {
        var container = ServiceContainer.CreateRoot("Level");

        container.Install(new TailGroupsInstaller());

        Assert.Equal([typeof(Alpha), typeof(Beta), typeof(Gamma)], container.BoundTypes);
    }

    [Fact]
    public void The_container_is_out_of_reach_once_installation_is_over()
    {
        var installer = new EveryGroupInstaller();
        // Installation has ended once this returns, so the read below must be refused.
        installer.InstallBindings(ServiceContainer.CreateRoot("App"));

        Assert.Throws<InvalidOperationException>(() => installer.PeekContainer());
    }

    private sealed class EmptyInstaller : InitMonoInstaller;

    private sealed class ServiceAndLastInstaller : InitMonoInstaller
    {
        // Written last-first on purpose: the groups, not the source order, decide.
        protected override void BindLast() => Container.BindSingle<Beta>();

        protected override void BindService()
        {
            Container.BindSingle<Alpha>();
            Container.BindSingle<Gamma>();
        }
    }

    /// <summary>
    /// The overrides are declared in the order Gamma, Alpha, Beta, while the group order gives
    /// Alpha, Beta, Gamma, so following the source order would fail the test.
    /// </summary>
    private sealed class TailGroupsInstaller : InitMonoInstaller
    {
        protected override void BindLast() => Container.BindSingle<Gamma>();

        protected override void Others() => Container.BindSingle<Alpha>();

        protected override void BindServiceProvider() => Container.BindSingle<Beta>();
    }

    private sealed class EveryGroupInstaller : InitMonoInstaller
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Reads Container when the test asks, which allows a try after InstallBindings has
        /// returned.
        /// </summary>
        public ServiceContainer PeekContainer() => Container;

        protected override void BindFirst() => Record(nameof(BindFirst));

        protected override void BindHandlers() => Record(nameof(BindHandlers));

        protected override void BindSettings() => Record(nameof(BindSettings));

        protected override void BindRepository() => Record(nameof(BindRepository));

        protected override void BindScenario() => Record(nameof(BindScenario));

        protected override void BindService() => Record(nameof(BindService));

        protected override void BindProvider() => Record(nameof(BindProvider));

        protected override void BindPresenter() => Record(nameof(BindPresenter));

        protected override void BindView() => Record(nameof(BindView));

        protected override void BindOthers() => Record(nameof(BindOthers));

        protected override void BindLast() => Record(nameof(BindLast));

        protected override void Others() => Record(nameof(Others));

        protected override void BindServiceProvider() => Record(nameof(BindServiceProvider));

        // Touching the container proves it is reachable while each group runs.
        private void Record(string group)
        {
            // The discard is there because C# does not accept a bare property read as a statement.
            // If Container were out of reach, this would throw before the group is recorded.
            _ = Container.Name;
            Calls.Add(group);
        }
    }
}
