namespace Tidewater.Core;

/// <summary>What the hub asks of one toast cell it has cloned: carry the toast's id, show it, take it away early.</summary>
public interface IToastCell
{
    int Id { get; set; }
    void ShowToast(Toast toast);
    void RemoveToast();
}
