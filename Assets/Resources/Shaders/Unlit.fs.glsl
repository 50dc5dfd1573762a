#version 330
// Unlit: texture × base colour × vertex colour × tint (the last three multiplied per vertex), then the final-colour overlay, fog, grey and the
// finish colour. Lines, trails and particles use it. With CUTOUT defined (Sprite) clear texels are dropped.
in vec3 worldPosition;
in vec2 texcoord;
// Base colour × vertex colour × tint.
in vec4 vertexTint;
flat in vec4 finalOverlay;
flat in float objectGrey;

uniform sampler2D _BaseMap;
// 1 when the draw has a base map; sampling the white stand-in is skipped.
uniform float hasBaseMap;
uniform vec4 _FinishColor;

uniform float TAVREL_FOG_SPHERE;
uniform float TAVREL_FOG_SQUARE;
uniform float TAVREL_IGNORE_FOG;
uniform vec4 tavrel_FogColor;
uniform vec4 tavrel_FogCenter;
uniform vec4 tavrel_FogStart;
uniform vec4 tavrel_FogExtend;

out vec4 fragmentColor;

float Ramp(float value, float start, float extent) { return clamp((value - start) / max(extent, 1e-4), 0.0, 1.0); }

vec3 Fog(vec3 color)
{
    if (TAVREL_IGNORE_FOG > 0.5) return color;
    float amount = 0.0;
    if (TAVREL_FOG_SPHERE > 0.5)
        amount = Ramp(distance(worldPosition, tavrel_FogCenter.xyz), tavrel_FogStart.x, tavrel_FogExtend.x);
    else if (TAVREL_FOG_SQUARE > 0.5)
    {
        vec2 away = abs(worldPosition.xy - tavrel_FogCenter.xy);
        amount = max(Ramp(away.x, tavrel_FogStart.x, tavrel_FogExtend.x), Ramp(away.y, tavrel_FogStart.y, tavrel_FogExtend.y));
    }
    return mix(color, tavrel_FogColor.rgb, amount);
}

vec3 Grey(vec3 color, float amount) { return mix(color, vec3(dot(color, vec3(0.299, 0.587, 0.114))), amount); }

void main()
{
    vec4 base = (hasBaseMap > 0.5 ? texture(_BaseMap, texcoord) : vec4(1.0)) * vertexTint;
#ifdef CUTOUT
    if (base.a < 0.004) discard;
#endif
    vec3 color = base.rgb * finalOverlay.a + finalOverlay.rgb;
    color = Fog(color);
    // Worked out for every pixel, without a test: a software renderer runs a branch's work whichever way it goes.
    color = Grey(color, objectGrey);
    fragmentColor = vec4(color, base.a) * _FinishColor;
}
