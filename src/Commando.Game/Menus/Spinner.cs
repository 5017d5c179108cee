/*
 * A press stops the turn, holding turns the object by the mouse movement, and after release it
 * keeps the last drag direction while its step eases towards 0.5 per frame.
 */
using Commando.Engine.InputSystem;

namespace Commando.Game.Menus;

/// <summary>Turns its object about its up axis by dragging sideways, and keeps it turning slowly once let go.</summary>
public class Spinner : Component
{
    float f_lastX;
    float f_difX = 0.5f;
#pragma warning disable CS0169 // kept with the turntable's data, never read
    float f_steps;
#pragma warning restore CS0169
    int i_direction = 1;

    public float Step => f_difX;
    public int Direction => i_direction;

    protected override void Update()
    {
        if (Input.PrimaryPressed)
        {
            f_difX = 0f;
            return;
        }
        if (!Input.PrimaryHeld)
        {
            // Changes by 0.05 a frame, so a step of 2 needs about 30 frames.
            if (f_difX > 0.5f) f_difX -= 0.05f;
            if (f_difX < 0.5f) f_difX += 0.05f;
            transform.Rotate(0f, f_difX * i_direction, 0f);
            return;
        }
        float movement = Input.GetAxis("Mouse X");
        f_difX = MathF.Abs(f_lastX - movement);
        if (f_lastX < movement)
        {
            i_direction = -1;
            transform.Rotate(0f, -f_difX, 0f);
        }
        else if (f_lastX > movement)
        {
            i_direction = 1;
            transform.Rotate(0f, f_difX, 0f);
        }
        // Kept negated: a steady movement of 3 gives |-3 - 3| = 6, not 0.
        f_lastX = -movement;
    }
}
