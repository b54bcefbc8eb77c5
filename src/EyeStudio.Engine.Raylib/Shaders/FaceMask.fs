#version 330
//#include Common.glsl
// Face mask materials carry canvases and are never drawn; this program only exists so that a
// mask forced into a draw shows nothing.
uniform sampler2D _MainTex;

void main()
{
    discard;
}
