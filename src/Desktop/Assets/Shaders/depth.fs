#version 330

// The depth pass: lays down the nearest surface of every pixel first, so the lit pass that follows
// shades each pixel once instead of once for every surface drawn over it.
out vec4 finalColor;

void main()
{
    finalColor = vec4(0.0);
}
