namespace Redoubt.Engine;

public sealed partial class Application
{
    WidgetSystem? m_Widgets;

    /// <summary>Layout, drawing and pointer routing of every canvas.</summary>
    public WidgetSystem Widgets => m_Widgets ??= new WidgetSystem(this);

    partial void StepLayout() => Widgets.Layout();
}
