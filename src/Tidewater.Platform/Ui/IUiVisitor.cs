using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>What a walk of the user interface does at each object it reaches, in drawing order.</summary>
internal interface IUiVisitor
{
    /// <summary>Visits one object with the opacity, clip and pointer-blocking that reach it from above;
    /// returns false to skip everything below it.</summary>
    bool Visit(SceneObject o, float alpha, RectF clip, bool blocks);
}
