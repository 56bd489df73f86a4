using Zandor.Engine.Components;

namespace Zandor.Ui;

/// <summary>A small notification marker without a counter.</summary>
public abstract class VLDABubbleNotification : RegisteredComponent
{
    public abstract void Open();

    public abstract void Close();
}
