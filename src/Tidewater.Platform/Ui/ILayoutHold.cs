namespace Tidewater.Platform.Ui;

/// <summary>
/// A child of a layout that can ask to be left where it is for a while (a row sliding out of a list): it keeps its
/// slot, so the rows after it stay put, but the layout does not move or resize it.
/// </summary>
public interface ILayoutHold
{
    bool HoldPosition { get; }
}
