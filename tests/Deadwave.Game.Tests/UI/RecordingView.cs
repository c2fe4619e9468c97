using App.UI;

namespace Deadwave.Game.Tests.UI;

/// <summary>A view that writes each hook it gets, with the model, into <see cref="Calls"/>.</summary>
internal sealed class RecordingView : BaseView<RecordingView.Model>
{
    public List<string> Calls { get; } = [];

    /// <summary>What the view type was while the hooks of Create ran.</summary>
    public UIViewType TypeDuringCreate { get; private set; }

    public static ViewTemplate<RecordingView> Template(string name = "Recording") =>
        new(name, root => root.AddComponent<RecordingView>());

    public override void OnCreate(Model model)
    {
        TypeDuringCreate = ViewType;
        Calls.Add("create " + model.Name);
    }

    public override void OnShow(Model model) => Calls.Add("show " + model.Name);

    public override void OnHide() => Calls.Add("hide");

    public override void OnRemove() => Calls.Add("remove");

    public sealed record Model(string Name);
}
