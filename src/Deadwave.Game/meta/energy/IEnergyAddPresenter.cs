namespace Meta.Energy;

/// <summary>The add-energy window: at most one open at a time.</summary>
public interface IEnergyAddPresenter
{
    void Show();

    void Hide();
}
