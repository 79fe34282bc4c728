extends Spatial
# Builds the render benchmark's scene from data/scene.json (the camera, lights, ambient and fog, the
# room's pieces with their textures at true scale, the objects with their colours, translucency and
# effect looks, the particle fountain and the line), then times every frame as the window does: the
# wall time from one frame to the next. Arguments after "--": --frames=N --out=FILE.
# FILE gets one frame time in ms a line; FILE.cpu the process CPU ms per frame after the warm-up;
# --shot=PNG saves the last frame.

const WARMUP = 60
const DETAIL_PIXELS = 48.0

var frames_wanted = 480
var out_path = "user://frames.txt"
var shot_path = ""
var times = []
var last_usec = 0
var frame = 0
var cpu_at_warmup = 0.0

var dissolve_shader = preload("res://dissolve.shader")
var hologram_shader = preload("res://hologram.shader")

func _ready():
	for a in OS.get_cmdline_args():
		if a.begins_with("--frames="):
			frames_wanted = int(a.substr(9))
		elif a.begins_with("--out="):
			out_path = a.substr(6)
		elif a.begins_with("--shot="):
			shot_path = a.substr(7)
	Engine.target_fps = 0
	OS.low_processor_usage_mode = false
	var f = File.new()
	f.open("res://data/scene.json", File.READ)
	var data = parse_json(f.get_as_text())
	f.close()
	build(data)
	last_usec = OS.get_ticks_usec()

func _process(_delta):
	var now = OS.get_ticks_usec()
	times.append((now - last_usec) / 1000.0)
	last_usec = now
	frame += 1
	if frame == WARMUP:
		cpu_at_warmup = cpu_ms()
	if frame >= frames_wanted:
		if shot_path != "":
			var img = get_viewport().get_texture().get_data()
			img.flip_y()
			img.save_png(shot_path)
		var f = File.new()
		f.open(out_path, File.WRITE)
		for t in times:
			f.store_line(str(t))
		f.close()
		f.open(out_path + ".cpu", File.WRITE)
		f.store_line(str((cpu_ms() - cpu_at_warmup) / float(frame - WARMUP)))
		f.close()
		get_tree().quit()

# Process CPU time in ms (user and system, every thread) from /proc/self/stat, in 100 Hz ticks.
func cpu_ms():
	var f = File.new()
	if f.open("/proc/self/stat", File.READ) != OK:
		return 0.0
	var line = f.get_line()
	f.close()
	var fields = line.substr(line.find_last(")") + 2).split(" ")
	return (float(fields[11]) + float(fields[12])) * 10.0

func vec(a):
	return Vector3(a[0], a[1], a[2])

func col(a):
	return Color(a[0], a[1], a[2], a[3] if a.size() > 3 else 1.0)

func xform(m):
	return Transform(Vector3(m[0], m[1], m[2]), Vector3(m[3], m[4], m[5]), Vector3(m[6], m[7], m[8]), Vector3(m[9], m[10], m[11]))

func build(d):
	var eye = vec(d.camera.eye)
	var cam = Camera.new()
	cam.fov = d.camera.fov
	cam.keep_aspect = Camera.KEEP_HEIGHT
	cam.near = 0.05
	cam.far = 200.0
	add_child(cam)
	cam.look_at_from_position(eye, vec(d.camera.target), vec(d.camera.up))
	cam.current = true

	var env = Environment.new()
	env.background_mode = Environment.BG_COLOR
	env.background_color = col(d.background)
	env.ambient_light_color = col(d.ambient)
	env.ambient_light_energy = 1.0
	# The window's fog, 1 - exp(-0.0025 d²), reaches about 0.63 at 20 m: a squared depth curve there.
	env.fog_enabled = true
	env.fog_color = col(d.background)
	env.fog_depth_enabled = true
	env.fog_depth_begin = 0.0
	env.fog_depth_end = 20.0
	env.fog_depth_curve = 2.0
	env.fog_height_enabled = false
	var world_env = WorldEnvironment.new()
	world_env.environment = env
	add_child(world_env)

	for l in d.lights:
		var light = OmniLight.new()
		light.translation = vec(l.position)
		light.light_color = col(l.color)
		light.light_energy = l.energy
		light.light_specular = 0.18
		light.omni_range = 12.0
		light.omni_attenuation = 2.0
		add_child(light)

	var textures = {}
	for t in d.textures:
		var img = Image.new()
		img.load(ProjectSettings.globalize_path("res://data/" + t.file))
		var tex = ImageTexture.new()
		# Bilinear and repeating, no mipmaps: as the window samples its room textures.
		tex.create_from_image(img, Texture.FLAG_FILTER | Texture.FLAG_REPEAT)
		textures[t.material] = [tex, t.metres]

	# The room: boxes built here with textures projected from the world at true scale (as the window
	# does), one mesh per material; round pieces as primitives with world triplanar mapping.
	var tools = {}
	for p in d.pieces:
		var m = p.material
		if p.shape == "box" and textures.has(m):
			if not tools.has(m):
				var st = SurfaceTool.new()
				st.begin(Mesh.PRIMITIVE_TRIANGLES)
				tools[m] = st
			add_box(tools[m], xform(p.matrix), col(p.color), textures[m][1])
		else:
			var mi = MeshInstance.new()
			mi.mesh = primitive(p.shape, true)
			mi.transform = xform(p.matrix) * local_of(p.shape)
			mi.material_override = room_material(textures.get(m), col(p.color), p.shape != "box")
			add_child(mi)
	for m in tools.keys():
		var mi = MeshInstance.new()
		mi.mesh = tools[m].commit()
		mi.material_override = room_material(textures[m], Color(1, 1, 1), false)
		add_child(mi)

	var pixels_per_radian = d.height / 2.0 / tan(deg2rad(d.camera.fov / 2.0))
	var plain = {}
	for o in d.objects:
		var t = xform(o.matrix)
		var radius = 0.5 * t.basis.get_scale().x
		var dist = max(0.05, t.origin.distance_to(eye))
		var fine = radius / dist * pixels_per_radian > DETAIL_PIXELS
		var mi = MeshInstance.new()
		mi.mesh = primitive(o.shape, fine)
		mi.transform = t * local_of(o.shape)
		var c = col(o.color)
		if o.look == "dissolve" or o.look == "hologram":
			var sm = ShaderMaterial.new()
			sm.shader = dissolve_shader if o.look == "dissolve" else hologram_shader
			sm.set_shader_param("albedo", c)
			mi.material_override = sm
		else:
			var key = str(c) + o.shape
			if not plain.has(key):
				var mat = SpatialMaterial.new()
				mat.albedo_color = c
				mat.roughness = 0.6
				if c.a < 0.999:
					mat.flags_transparent = true
				if o.shape == "quad":
					mat.params_cull_mode = SpatialMaterial.CULL_DISABLED
				plain[key] = mat
			mi.material_override = plain[key]
		add_child(mi)

	var particles = CPUParticles.new()
	particles.translation = vec(d.particles.position)
	particles.amount = int(d.particles.rate * d.particles.lifetime)
	particles.lifetime = d.particles.lifetime
	particles.direction = Vector3(0, 1, 0)
	particles.spread = d.particles.coneDegrees
	particles.initial_velocity = d.particles.speed
	particles.gravity = Vector3(0, 0, 0)
	particles.scale_amount = 1.0
	var quad = QuadMesh.new()
	quad.size = Vector2(d.particles.size * 2.0, d.particles.size * 2.0)
	var pmat = SpatialMaterial.new()
	pmat.flags_unshaded = true
	pmat.flags_transparent = true
	pmat.vertex_color_use_as_albedo = true
	pmat.params_billboard_mode = SpatialMaterial.BILLBOARD_PARTICLES
	quad.material = pmat
	particles.mesh = quad
	var ramp = Gradient.new()
	ramp.set_color(0, Color(1, 0.85, 0.3, 1))
	ramp.set_color(1, Color(1, 0.3, 0.1, 0))
	particles.color_ramp = ramp
	add_child(particles)

	var line = ImmediateGeometry.new()
	var lmat = SpatialMaterial.new()
	lmat.flags_unshaded = true
	line.material_override = lmat
	line.begin(Mesh.PRIMITIVE_TRIANGLES)
	for i in range(d.line.size() - 1):
		var a = vec(d.line[i])
		var b = vec(d.line[i + 1])
		var side = (b - a).cross(eye - (a + b) * 0.5).normalized() * 0.01
		line.add_vertex(a - side)
		line.add_vertex(a + side)
		line.add_vertex(b + side)
		line.add_vertex(a - side)
		line.add_vertex(b + side)
		line.add_vertex(b - side)
	line.end()
	add_child(line)

func local_of(shape):
	# Godot's capsule lies along z; the window's stands along y.
	if shape == "capsule":
		return Transform(Basis(Vector3(1, 0, 0), PI / 2.0), Vector3())
	return Transform()

var primitives = {}
func primitive(shape, fine):
	var key = shape + str(fine)
	if primitives.has(key):
		return primitives[key]
	var m
	if shape == "box":
		m = CubeMesh.new()
		m.size = Vector3(1, 1, 1)
	elif shape == "sphere":
		m = SphereMesh.new()
		m.radius = 0.5
		m.height = 1.0
		m.radial_segments = 24 if fine else 12
		m.rings = 16 if fine else 8
	elif shape == "cylinder":
		m = CylinderMesh.new()
		m.top_radius = 0.5
		m.bottom_radius = 0.5
		m.height = 1.0
		m.radial_segments = 28 if fine else 12
		m.rings = 1
	elif shape == "capsule":
		m = CapsuleMesh.new()
		m.radius = 0.25
		m.mid_height = 0.5
		m.radial_segments = 24 if fine else 12
		m.rings = 8 if fine else 4
	else:
		m = QuadMesh.new()
		m.size = Vector2(1, 1)
	primitives[key] = m
	return m

func room_material(texture, tint, triplanar):
	var mat = SpatialMaterial.new()
	mat.albedo_color = tint
	mat.roughness = 1.0
	mat.metallic_specular = 0.0
	if texture == null:
		# Glass and screens: their colour, unlit.
		mat.flags_unshaded = true
		if tint.a < 0.999:
			mat.flags_transparent = true
		return mat
	mat.albedo_texture = texture[0]
	if triplanar:
		mat.uv1_triplanar = true
		mat.flags_world_triplanar = true
		var s = 1.0 / texture[1]
		mat.uv1_scale = Vector3(s, s, s)
	else:
		mat.vertex_color_use_as_albedo = true
	return mat

# A box's six faces, each projected on the world plane it faces most, at the texture's true scale.
func add_box(st, t, tint, metres):
	var axes = [Vector3(1, 0, 0), Vector3(0, 1, 0), Vector3(0, 0, 1)]
	for axis in range(3):
		for sgn in [-1.0, 1.0]:
			var n = axes[axis] * sgn
			var u = axes[(axis + 1) % 3]
			var v = axes[(axis + 2) % 3]
			var corners = []
			for k in [[-1, -1], [1, -1], [1, 1], [-1, 1]]:
				corners.append(t.xform(n * 0.5 + u * (0.5 * k[0]) + v * (0.5 * k[1])))
			var wn = (t.basis.xform(n)).normalized()
			# Outward winding: Godot's front faces are clockwise seen from outside.
			var face_normal = (corners[1] - corners[0]).cross(corners[2] - corners[0])
			if face_normal.dot(wn) > 0:
				corners.invert()
			var an = Vector3(abs(wn.x), abs(wn.y), abs(wn.z))
			for idx in [0, 1, 2, 0, 2, 3]:
				var p = corners[idx]
				var uv
				if an.y > max(an.x, an.z):
					uv = Vector2(p.x, p.z)
				elif an.x > an.z:
					uv = Vector2(p.z, p.y)
				else:
					uv = Vector2(p.x, p.y)
				st.add_color(tint)
				st.add_normal(wn)
				st.add_uv(uv / metres)
				st.add_vertex(p)
