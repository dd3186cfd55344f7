using System.Collections;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;

namespace Zorvel.Game.AudioLook;

/// <summary>Multiplies its graphic's vertex colours by a two-colour linear gradient at an angle; plays a dark-and-back fade.</summary>
public sealed class GradientMaker : MeshEffect
{
    /// <summary>At gradient position 1 (the top edge at angle 0).</summary>
    public Color m_color1 = Color.White;

    /// <summary>At gradient position 0 (the bottom edge at angle 0).</summary>
    public Color m_color2 = Color.White;

    /// <summary>Degrees.</summary>
    public float m_angle;

    /// <summary>False corrects the direction for the graphic's aspect ratio.</summary>
    public bool m_ignoreRatio = true;

    public override void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled)
            return;
        var (x, y, w, h) = mesh.Rect;
        // A graphic without area has no position along the gradient.
        if (!(w > 0f) || !(h > 0f))
            return;
        var radians = m_angle * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        if (!m_ignoreRatio)
            d = Vector2.Normalize(new Vector2(d.X * h / w, d.Y));
        for (var i = 0; i < mesh.Count; i++)
        {
            var vertex = mesh[i];
            var u = (vertex.Position.X - x) / w - 0.5f;
            var v = (vertex.Position.Y - y) / h - 0.5f;
            var t = Math.Clamp(d.Y * u + d.X * v + 0.5f, 0f, 1f);
            mesh[i] = vertex with { Color = vertex.Color.Multiply(Color.Lerp(m_color2, m_color1, t)) };
        }
    }

    /// <summary>Plays the fade, from the start again if one is under way; the index is not used.</summary>
    public void ChangeColor(int index) => fade = RestartRoutine(fade, (fadeSteps ??= new FadeSteps(this)).From(index));

    /// <summary>Re-applies the gradient by switching the effect off and on; the index is not used.</summary>
    public void SetColor(int index)
    {
        Enabled = false;
        Enabled = true;
    }

    private Routine? fade;
    private FadeSteps? fadeSteps;

    /// <summary>
    /// White toward black for half a second (ending at mid-grey), then black back toward white over a
    /// second, one step a frame. Written out by hand so every theme change plays the same steps again.
    /// </summary>
    private sealed class FadeSteps(GradientMaker effect) : IEnumerator
    {
        private UiImage? image;
        private int index;
        private float timer;
        private bool darkening;
        private bool begun;

        public object Current => Wait.NextFrame;

        public FadeSteps From(int colorIndex)
        {
            index = colorIndex;
            begun = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                image = effect.GetComponent<UiImage>();
                if (image is null)
                    return false;
                timer = 0f;
                darkening = true;
                image.Color = Color.White;
            }
            else
            {
                timer += effect.World.Time.DeltaTime;
            }
            if (darkening && timer > 0.5f)
            {
                effect.SetColor(index);
                darkening = false;
                timer = 0f;
                image!.Color = Color.Black;
            }
            if (!darkening && timer > 1f)
                return false;
            image!.Color = darkening ? Color.Lerp(Color.White, Color.Black, timer) : Color.Lerp(Color.Black, Color.White, timer);
            return true;
        }

        public void Reset() => begun = false;
    }
}
