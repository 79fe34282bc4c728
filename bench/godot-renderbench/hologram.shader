// The window's hologram look: translucent cyan scan lines and a bright rim.
shader_type spatial;
render_mode blend_mix, depth_draw_never, cull_back;
uniform vec4 albedo : hint_color;
varying vec3 world_position;

void vertex() { world_position = (WORLD_MATRIX * vec4(VERTEX, 1.0)).xyz; }

void fragment()
{
	float rim = pow(1.0 - abs(dot(NORMAL, VIEW)), 2.0);
	float lines = 0.55 + 0.45 * step(0.5, fract(world_position.y * 40.0 + TIME * 4.0));
	ALBEDO = mix(albedo.rgb, vec3(0.3, 0.9, 1.0), 0.6) * lines;
	EMISSION = vec3(0.4, 0.9, 1.0) * rim;
	ALPHA = clamp(0.35 + rim + 0.2 * lines, 0.0, 1.0);
	ROUGHNESS = 0.6;
}
