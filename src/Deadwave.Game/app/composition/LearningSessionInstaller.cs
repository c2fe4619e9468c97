using Deadwave.Engine.Composition;
using Game.Level.Learning;

namespace App.Composition;

/// <summary>The tutorial's run: its rules and end, the hints on screen, and the scene's lesson the objects report to.</summary>
public sealed class LearningSessionInstaller : InitMonoInstaller
{
    private readonly LearningModel _learningModel;

    public LearningSessionInstaller(LearningModel learningModel)
    {
        _learningModel = learningModel;
    }

    protected override void BindScenario()
    {
        Container.BindSingle<LearningSessionScenario>();
    }

    protected override void BindPresenter()
    {
        Container.BindSingle<LearningHintPresenter>();
    }

    protected override void BindOthers()
    {
        Container.BindInstance(_learningModel);
    }
}
