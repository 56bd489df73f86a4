using Zandor.Engine.Components;

namespace Zandor.Ui;

/// <summary>Base of small feedback animations.</summary>
public abstract class VLDAAnimation : RegisteredComponent
{
}
